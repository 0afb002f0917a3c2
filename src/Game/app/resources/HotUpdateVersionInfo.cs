namespace Game.App.Resources;

/// <summary>A version number and its text.</summary>
public sealed class HotUpdateVersionInfo
{
    /// <summary>The version number.</summary>
    public int version;

    /// <summary>The version text.</summary>
    public string text = "";
}
