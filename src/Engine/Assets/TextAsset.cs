using System.Text;

namespace Engine;

/// <summary>A text or binary file shipped as an asset: its raw bytes and their UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? _text;

    /// <summary>Wraps the bytes of a file under an asset name.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The asset's name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>The file's bytes as stored.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Name;
}
