namespace Game.App;

/// <summary>Gives the key data and passwords of enciphered sources by name.</summary>
public interface IBundleKeyProvider
{
    /// <summary>The key record of a source, or null.</summary>
    byte[]? GetKeyData(string name);

    /// <summary>The password of a source, or null.</summary>
    string? GetPassword(string name);
}
