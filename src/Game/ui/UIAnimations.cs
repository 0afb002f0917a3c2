using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;
using Engine.Templates;
using Game.App;

namespace Game.UI;

/// <summary>The packaged UI clips ("animations/" in the content, e.g. "ui/pop"), loaded by name for windows and templates.</summary>
public static class UIAnimations
{
    /// <summary>The stock opening pop: scale 0 to 1.1 to 1.</summary>
    public const string Pop = "ui/pop";

    /// <summary>The stock closing shrink: scale 1 to 0.</summary>
    public const string Shrink = "ui/shrink";

    /// <summary>The stock breathing loop.</summary>
    public const string Breathe = "ui/breathe";

    private static readonly ConditionalWeakTable<AnimationClip, string> Names = new();
    private static AnimationLibrary? _library;

    /// <summary>The clip library over the packaged "animations" folder.</summary>
    public static AnimationLibrary Library
    {
        get => _library ??= new AnimationLibrary(Path.Combine(AppFolders.PackagedDataPath, "animations"));
        set => _library = value;
    }

    /// <summary>A clip by name, or null with the error logged when it is missing or malformed.</summary>
    public static AnimationClip? LoadClip(string name)
    {
        try
        {
            var clip = Library.LoadClip(name);
            Names.AddOrUpdate(clip, name);
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Error("animation clip {0} failed to load: {1}", name, e.Message);
            return null;
        }
    }

    /// <summary>Lets templates name clips by their library name.</summary>
    public static void RegisterWithTemplates() =>
        AssetResolvers.Register<AnimationClip>(LoadClip, clip => Names.TryGetValue(clip, out var n) ? n : clip.Name);

    /// <summary>Forgets the library (tests and restarts).</summary>
    public static void Reset() => _library = null;
}
