namespace Engine.Animation;

/// <summary>
/// Loads clips and controllers by name from a folder of JSON files ("name.json"), caching them; names cannot leave the
/// folder. One library may serve several threads (the game starts on a worker while the window opens, and worlds run side
/// by side): two threads loading one name at once get the same object.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly string _root;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnimationClip> _clips = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnimatorController> _controllers = new();

    public AnimationLibrary(string folder) => _root = Path.GetFullPath(folder);

    /// <summary>A clip by name (a relative path without ".json").</summary>
    /// <exception cref="FileNotFoundException">No such clip.</exception>
    public AnimationClip LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        c = AnimationClip.FromJson(File.ReadAllText(PathOf(name)), Path.GetFileName(name));
        return _clips.GetOrAdd(name, c);
    }

    /// <summary>A controller by name; its clip names resolve through this library.</summary>
    public AnimatorController LoadController(string name)
    {
        if (_controllers.TryGetValue(name, out var c)) return c;
        c = AnimatorController.FromJson(File.ReadAllText(PathOf(name)), LoadClip, Path.GetFileName(name));
        return _controllers.GetOrAdd(name, c);
    }

    private string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an animation name is empty", nameof(name));
        var full = Path.GetFullPath(Path.Combine(_root, name + ".json"));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"animation \"{name}\" is outside the animation folder", nameof(name));
        if (!File.Exists(full)) throw new FileNotFoundException($"no animation \"{name}\" in {_root}", full);
        return full;
    }
}
