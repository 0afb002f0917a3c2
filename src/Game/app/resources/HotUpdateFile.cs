namespace Game.App.Resources;

/// <summary>One file of a hot update: where it goes in the hot-update folder, its MD5 sum, its url and its size.</summary>
public sealed class HotUpdateFile
{
    /// <summary>Path relative to the hot-update folder.</summary>
    public string path = "";

    /// <summary>Expected MD5 sum, lower-case hexadecimal.</summary>
    public string md5 = "";

    /// <summary>Where to download it.</summary>
    public string url = "";

    /// <summary>Expected size in bytes; 0 or less when unknown.</summary>
    public int size;
}
