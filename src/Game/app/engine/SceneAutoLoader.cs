using System.Collections;
using Engine;
using Game.App.Resources;

namespace Game.App;

/// <summary>Placed in a scene: 0.2 s of game time after it starts it loads the "haylift" scene additively.</summary>
public sealed class SceneAutoLoader : Behaviour
{
    /// <summary>Name of the scene loaded.</summary>
    public const string SceneName = "haylift";

    /// <summary>Resource path of the scene's template: scenes are templates under "scenes/".</summary>
    public const string ScenePath = "scenes/" + SceneName;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(LoadLater());

    private static IEnumerator LoadLater()
    {
        yield return new WaitForSeconds(0.2f);
        // Additive: the scene's objects join the world beside what is there.
        var template = ContentSource.Current.LoadTemplate(ScenePath);
        if (template is null)
        {
            Log.Warning("SceneAutoLoader: no scene \"{0}\" in the content, nothing loaded", ScenePath);
            yield break;
        }
        template.Instantiate(null, false, false);
    }
}
