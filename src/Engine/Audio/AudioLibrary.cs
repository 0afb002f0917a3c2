using Engine.Templates;

namespace Engine;

/// <summary>Loads WAV clips by resource path ("Audio/" + name) from a content folder, once each; a missing clip is logged once.</summary>
public sealed class AudioLibrary
{
    private readonly string _root;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    /// <summary>A library reading from a content folder (the one holding "Audio/").</summary>
    public AudioLibrary(string contentRoot) => _root = Path.GetFullPath(contentRoot);

    /// <summary>The folder the clips are read from.</summary>
    public string Root => _root;

    /// <summary>The clip at a resource path such as "Audio/sound_click" (".wav" optional), or null when there is none.</summary>
    public AudioClip? Load(string resourcePath)
    {
        if (_clips.TryGetValue(resourcePath, out var cached)) return cached;
        var clip = Read(resourcePath);
        _clips[resourcePath] = clip;
        return clip;
    }

    /// <summary>Adds a clip made in code under a resource path.</summary>
    public void Register(string resourcePath, AudioClip clip) => _clips[resourcePath] = clip;

    /// <summary>Forgets every loaded clip.</summary>
    public void Clear() => _clips.Clear();

    private AudioClip? Read(string resourcePath)
    {
        var file = Resolve(resourcePath);
        if (file == null)
        {
            EngineConsole.LogWarning($"audio clip path refused: {resourcePath}");
            return null;
        }
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) file += ".wav";
        if (!File.Exists(file))
        {
            EngineConsole.LogWarning($"audio clip not found: {resourcePath}");
            return null;
        }
        try
        {
            return WavCodec.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"audio clip {resourcePath} could not be loaded: {e.Message}");
            return null;
        }
    }

    // Clip names come from data tables; a path that would leave the content folder is refused.
    private string? Resolve(string relative)
    {
        if (!ContentPath.IsSafe(relative)) return null;
        try
        {
            return ContentPath.Resolve(_root, relative);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
