namespace Engine;

/// <summary>Turns the stored files of an asset into a live object, by asset kind; areas that own a kind register its decoder.</summary>
public static class AssetDecoders
{
    private static readonly Dictionary<string, Func<AssetSource, object?>> Decoders = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static AssetDecoders()
    {
        Decoders[AssetBundleFormat.KindText] = s => s.ReadMainAsText();
        Decoders[AssetBundleFormat.KindManifest] = s => AssetBundleManifest.Parse(s.ReadMainAsText().Text);
        Decoders[AssetBundleFormat.KindTemplate] = s => Templates.Template.Parse(s.ReadMainAsText().Text);
        Decoders[AssetBundleFormat.KindTexture] = s => PngDecoder.Instance.Decode(s.ReadMain(), s.Name);
        Decoders[AssetBundleFormat.KindSprite] = s => Sprite.FromTexture(PngDecoder.Instance.Decode(s.ReadMain(), s.Name), s.Name);
        Decoders[AssetBundleFormat.KindAtlas] = s => SpriteSheetReader.Read(s.Name, s.ReadEntry(s.Name + ".json"),
            PngDecoder.Instance.Decode(s.ReadEntry(s.Name + ".png"), s.Name));
    }

    // Kinds whose decoder may run on a worker thread: it reads only its source and builds new objects.
    private static readonly HashSet<string> AnyThread = new(StringComparer.Ordinal)
    {
        AssetBundleFormat.KindText, AssetBundleFormat.KindTexture, AssetBundleFormat.KindSprite, AssetBundleFormat.KindAtlas,
    };

    /// <summary>Sets the decoder of an asset kind, replacing any earlier one; <paramref name="anyThread"/> says it may run on a worker thread.</summary>
    public static void Register(string kind, Func<AssetSource, object?> decoder, bool anyThread = false)
    {
        lock (Gate)
        {
            Decoders[kind] = decoder;
            if (anyThread) AnyThread.Add(kind);
            else AnyThread.Remove(kind);
        }
    }

    /// <summary>Whether the decoder of a kind may run on a worker thread (see <see cref="AssetBundle.DecodeAhead"/>).</summary>
    public static bool DecodesOnAnyThread(string kind)
    {
        lock (Gate) return AnyThread.Contains(kind) && Decoders.ContainsKey(kind);
    }

    /// <summary>Whether a decoder is registered for a kind.</summary>
    public static bool Has(string kind)
    {
        lock (Gate) return Decoders.ContainsKey(kind);
    }

    /// <summary>Decodes an asset; an unknown kind gives its main file as a <see cref="TextAsset"/>.</summary>
    public static object? Decode(AssetSource source)
    {
        Func<AssetSource, object?>? decoder;
        lock (Gate) Decoders.TryGetValue(source.Entry.Kind, out decoder);
        return decoder is null ? source.ReadMainAsText() : decoder(source);
    }
}
