namespace Engine;

/// <summary>Names fixed by our bundle format: a zip archive whose index entry lists the assets and the bundle's dependencies.</summary>
public static class AssetBundleFormat
{
    /// <summary>The zip entry that lists a bundle's assets (JSON, <see cref="AssetBundleIndex"/>).</summary>
    public const string IndexEntry = "bundle.json";

    /// <summary>The format version written by the content builder and accepted by the loader.</summary>
    public const int Version = 1;

    /// <summary>The asset name of the manifest held by the manifest bundle.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>Asset kind of a parsed object template.</summary>
    public const string KindTemplate = "template";

    /// <summary>Asset kind of a text or binary file.</summary>
    public const string KindText = "text";

    /// <summary>Asset kind of a texture (a PNG entry).</summary>
    public const string KindTexture = "texture";

    /// <summary>Asset kind of a single sprite (a PNG entry).</summary>
    public const string KindSprite = "sprite";

    /// <summary>Asset kind of a sprite atlas (a PNG entry and a JSON entry of sprite rectangles).</summary>
    public const string KindAtlas = "atlas";

    /// <summary>Asset kind of an audio clip.</summary>
    public const string KindAudio = "audio";

    /// <summary>Asset kind of the bundle manifest.</summary>
    public const string KindManifest = "manifest";
}
