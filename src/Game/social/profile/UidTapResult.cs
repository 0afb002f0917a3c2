namespace Game.Social;

/// <summary>What a tap on the UID line does.</summary>
public enum UidTapResult
{
    /// <summary>Nothing.</summary>
    None,
    /// <summary>Copy the line.</summary>
    Copy,
    /// <summary>Copy the line and flip the tester flag.</summary>
    CopyAndFlipTester,
}
