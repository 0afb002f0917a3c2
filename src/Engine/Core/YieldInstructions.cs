namespace Engine;

/// <summary>Resume a routine once this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Resume a routine once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Resume a routine at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the instruction holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume a routine after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; the instruction holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A yield instruction polled every frame until it stops waiting.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the routine should stay suspended.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resume a routine once a condition holds (checked every frame).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting => !_condition();
}

/// <summary>Resume a routine once a condition stops holding (checked every frame).</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting => _condition();
}
