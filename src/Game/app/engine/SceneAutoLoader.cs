using System.Collections;
using Engine;

namespace Game.App;

/// <summary>Placed in a scene: 0.2 s of game time after it starts it loads the "haylift" scene additively.</summary>
public sealed class SceneAutoLoader : Behaviour
{
    /// <summary>Name of the scene loaded.</summary>
    public const string SceneName = "haylift";

    /// <summary>Loads a scene additively by name; set by the host that knows how scenes are built.</summary>
    public static Action<string>? LoadAdditive { get; set; }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(LoadLater());

    private static IEnumerator LoadLater()
    {
        yield return new WaitForSeconds(0.2f);
        if (LoadAdditive is null)
        {
            Log.Warning("SceneAutoLoader: no additive scene loader, \"{0}\" not loaded", SceneName);
            yield break;
        }
        LoadAdditive(SceneName);
    }
}
