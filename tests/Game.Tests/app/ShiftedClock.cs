namespace Game.Tests.App;

/// <summary>The system's clock moved to another instant: it starts at <paramref name="start"/> and runs on at the system's pace.</summary>
internal sealed class ShiftedClock(DateTimeOffset start) : TimeProvider
{
    private readonly TimeSpan _shift = start - System.GetUtcNow();

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + _shift;
}
