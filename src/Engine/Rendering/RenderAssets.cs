using System.Collections.Concurrent;
using System.Globalization;
using Engine.Templates;

namespace Engine.Rendering;

/// <summary>Names for meshes and materials in templates: primitives by kind and size, materials by shader, colour and glossiness, or by a registered name.</summary>
public static class RenderAssets
{
    // The current world's materials: worlds side by side never share (or change) each other's.
    private static ConcurrentDictionary<string, Material> Materials => World.Current.Resources.Materials;

    /// <summary>Lets templates name primitive meshes ("RoundedBox(1,1,1,0.15,3)") and materials ("Lit #FF5A6E 0.6"); called once at start-up.</summary>
    public static void RegisterTemplateResolvers()
    {
        AssetResolvers.Register<Mesh>(PrimitiveMeshes.FromName, PrimitiveMeshes.NameOf);
        AssetResolvers.Register<Material>(MaterialFromName, m => Materials.TryGetValue(m.Name, out var known) && known == m ? m.Name : null);
    }

    /// <summary>Makes a material known under a name (its Name is set to it).</summary>
    public static void RegisterMaterial(string name, Material material)
    {
        material.Name = name;
        Materials[name] = material;
    }

    /// <summary>The current world's material by registered name, or from "Shader #RRGGBB[AA] [glossiness]" (made once per world, then shared).</summary>
    /// <exception cref="FormatException">Neither a registered name nor that form.</exception>
    public static Material MaterialFromName(string name) => Materials.GetOrAdd(name, static n =>
    {
        var parts = n.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 2 or > 3 || !Color.TryParseHex(parts[1], out var colour))
            throw new FormatException($"material \"{n}\" is neither registered nor written \"Shader #RRGGBB [glossiness]\"");
        var m = new Material(parts[0], n) { Color = colour };
        if (parts.Length == 3)
        {
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var g))
                throw new FormatException($"material \"{n}\": glossiness \"{parts[2]}\" is not a number");
            m.Glossiness = g;
        }
        return m;
    });
}
