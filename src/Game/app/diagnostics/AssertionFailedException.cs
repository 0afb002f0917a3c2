namespace Game.App;

/// <summary>Thrown by <see cref="AssertUtil.Assert(bool, string, object[])"/> when its condition fails.</summary>
public sealed class AssertionFailedException(string message) : Exception(message);
