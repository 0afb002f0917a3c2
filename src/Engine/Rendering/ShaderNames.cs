namespace Engine.Rendering;

/// <summary>The shader names materials may use.</summary>
public static class ShaderNames
{
    public const string Unlit = "Unlit";
    public const string Lit = "Lit";
    public const string Transparent = "Transparent";
    public const string UIDefault = "UI/Default";
    public const string UIGrey = "UI/Grey";
    public const string UISpotlight = "UI/Spotlight";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal) { Unlit, Lit, Transparent, UIDefault, UIGrey, UISpotlight };

    /// <summary>Whether the renderer draws materials of this shader name.</summary>
    public static bool IsKnown(string? shader) => shader is not null && Known.Contains(shader);

    /// <summary>Whether a shader blends with what is behind it (drawn after opaque geometry).</summary>
    public static bool IsTransparent(string shader) =>
        shader == Transparent || shader.StartsWith("UI/", StringComparison.Ordinal) || shader.EndsWith("/Transparent", StringComparison.Ordinal);
}
