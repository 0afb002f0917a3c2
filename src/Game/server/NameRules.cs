namespace Game.Server;

/// <summary>The local checks of a new player name.</summary>
public static class NameRules
{
    /// <summary>Same as the current name.</summary>
    public const int SameName = 11001;
    /// <summary>A character that is not a letter or digit.</summary>
    public const int BadCharacter = 11002;
    /// <summary>Too short.</summary>
    public const int TooShort = 11003;
    /// <summary>Too long.</summary>
    public const int TooLong = 11004;
    /// <summary>Shortest name when the "PlayerNameLenMin" rule is missing.</summary>
    public const int DefaultMin = 2;
    /// <summary>Longest name when the "PlayerNameLenMax" rule is missing; also the input's limit.</summary>
    public const int DefaultMax = 14;

    /// <summary>0 when the (trimmed) name may be taken, else the check code.</summary>
    public static int Check(string current, string name, int min = DefaultMin, int max = DefaultMax)
    {
        if (name == current) return SameName;
        foreach (var c in name) if (!char.IsLetterOrDigit(c)) return BadCharacter;
        if (name.Length < min) return TooShort;
        if (name.Length > max) return TooLong;
        return 0;
    }
}
