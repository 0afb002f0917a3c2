namespace Game.Sdk;

/// <summary>Kinds of vibration.</summary>
public enum HapticType
{
    Light,
    Medium,
    Heavy,
    Success,
    Failure,
}

/// <summary>Vibration: the desktop has none, so playing one does nothing.</summary>
public static class Haptics
{
    /// <summary>Plays a vibration (nothing on the desktop).</summary>
    public static void Play(HapticType type) { }
}
