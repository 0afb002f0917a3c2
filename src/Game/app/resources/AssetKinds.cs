using Engine;
using Engine.Templates;

namespace Game.App.Resources;

/// <summary>The kind texts loaders use for asset types, and the type each kind expects.</summary>
public static class AssetKinds
{
    /// <summary>Sprite kind.</summary>
    public const string Sprite = "Sprite";
    /// <summary>Sprite atlas kind.</summary>
    public const string Atlas = "atlas";
    /// <summary>Object template kind.</summary>
    public const string Prefab = "prefab";
    /// <summary>Render texture kind.</summary>
    public const string RenderTexture = "renderTexture";
    /// <summary>Material kind.</summary>
    public const string Material = "Material";
    /// <summary>Audio clip kind.</summary>
    public const string AudioClip = "AudioClip";
    /// <summary>Animation clip kind.</summary>
    public const string Anim = "anim";
    /// <summary>Animator controller kind.</summary>
    public const string Controller = "controller";
    /// <summary>Font kind.</summary>
    public const string Font = "fnt";
    /// <summary>Texture kind.</summary>
    public const string Texture = "texture";
    /// <summary>2D texture kind.</summary>
    public const string Texture2D = "texture2d";
    /// <summary>Mesh kind.</summary>
    public const string Mesh = "Mesh";
    /// <summary>Video clip kind (never loaded).</summary>
    public const string VideoClip = "VideoClip";
    /// <summary>Text asset kind.</summary>
    public const string Text = "text";

    private static readonly Dictionary<Type, string> KindByType = new()
    {
        [typeof(Engine.Sprite)] = Sprite,
        [typeof(SpriteAtlas)] = Atlas,
        [typeof(Template)] = Prefab,
        [typeof(Engine.RenderTexture)] = RenderTexture,
        [typeof(Engine.Texture2D)] = Texture2D,
        [typeof(TextAsset)] = Text,
        [typeof(Engine.AudioClip)] = AudioClip,
    };

    private static readonly Dictionary<string, Type> TypeByKind = new(StringComparer.Ordinal)
    {
        [Sprite] = typeof(Engine.Sprite),
        [Atlas] = typeof(SpriteAtlas),
        [Prefab] = typeof(Template),
        [RenderTexture] = typeof(Engine.RenderTexture),
        [Texture] = typeof(Engine.Texture2D),
        [Texture2D] = typeof(Engine.Texture2D),
        [Text] = typeof(TextAsset),
        [AudioClip] = typeof(Engine.AudioClip),
    };

    // Bundles store audio clips as WAV entries; the engine leaves their decoding to the game.
    static AssetKinds() =>
        AssetDecoders.Register(AssetBundleFormat.KindAudio, s => WavCodec.Decode(s.ReadMain(), s.Name));

    /// <summary>Makes sure the decoders of the kinds the game adds (audio) are registered before a bundle asset is decoded.</summary>
    public static void EnsureDecoders()
    {
    }

    /// <summary>The kind text of an asset type, or null for a type loaders do not know.</summary>
    public static string? KindOf(Type type) => KindByType.GetValueOrDefault(type);

    /// <summary>The type a kind expects, or null when any object will do.</summary>
    public static Type? TypeOf(string? kind) => kind is null ? null : TypeByKind.GetValueOrDefault(kind);

    /// <summary>Adds or replaces the kind of an asset type (for types whose areas arrive later, such as audio).</summary>
    public static void Register(Type type, string kind)
    {
        KindByType[type] = kind;
        TypeByKind[kind] = type;
    }
}
