using Engine;

namespace Game.App.Resources;

/// <summary>Resources shipped loose in the package's "Resources" folder, found by path without extension and decoded by type.</summary>
public static class BuiltinResources
{
    /// <summary>Folder of built-in resources inside the package.</summary>
    public const string Folder = "Resources/";

    private static readonly List<(Type Type, string Extension, Func<string, byte[], object?> Decode)> Decoders = new();

    static BuiltinResources()
    {
        foreach (var ext in new[] { ".txt", ".json", ".bytes" })
            Register<TextAsset>(ext, (name, bytes) => new TextAsset(name, bytes));
    }

    /// <summary>Adds a way to decode files of an extension into a type; later registrations are tried first.</summary>
    public static void Register<T>(string extension, Func<string, byte[], T?> decode) where T : class
    {
        lock (Decoders) Decoders.Insert(0, (typeof(T), extension, (n, b) => decode(n, b)));
    }

    /// <summary>The resource at a path (no extension) decoded as <typeparamref name="T"/>, or null when absent.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at a path decoded as the given type (any registered type for <see cref="object"/>), or null.</summary>
    public static object? Load(string path, Type type)
    {
        if (!ResourcePaths.IsConfined(path)) return null;
        (Type Type, string Extension, Func<string, byte[], object?> Decode)[] decoders;
        lock (Decoders) decoders = Decoders.ToArray();
        var module = ResourceModule.Instance;
        foreach (var d in decoders)
        {
            if (!type.IsAssignableFrom(d.Type)) continue;
            var (full, location) = module.GetResourceFullPath(Folder + path + d.Extension, false, false);
            if (location == ResourceLocation.NotFound || full is null) continue;
            return d.Decode(Path.GetFileName(path), ResourceModule.ReadFileBytes(full));
        }
        return null;
    }
}
