namespace Game.App.Resources;

/// <summary>Called when a loader completes: whether it succeeded and its result.</summary>
public delegate void LoaderDelgate(bool isOk, object? result);
