namespace Game.Social;

/// <summary>Counts taps on the UID line: the 5th copies it; the 20th copies it again and, in development builds only, flips the tester flag.</summary>
public sealed class UidTapCounter(bool allowTesterSwitch)
{
    /// <summary>Taps that copy the line.</summary>
    public const int CopyTaps = 5;

    /// <summary>Taps that also flip the tester flag.</summary>
    public const int TesterTaps = 20;

    /// <summary>Whether this build lets the gesture flip the tester flag.</summary>
    public static bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Taps so far.</summary>
    public int Count { get; private set; }

    /// <summary>Counts one tap and says what it does.</summary>
    public UidTapResult Tap()
    {
        Count++;
        if (Count == CopyTaps) return UidTapResult.Copy;
        if (Count == TesterTaps) return allowTesterSwitch ? UidTapResult.CopyAndFlipTester : UidTapResult.Copy;
        return UidTapResult.None;
    }
}
