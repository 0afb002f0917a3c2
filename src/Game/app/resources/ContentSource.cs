using Engine;

namespace Game.App.Resources;

/// <summary>The asset source of the current world: the built bundles unless a test or tool added its own first.</summary>
public static class ContentSource
{
    /// <summary>The current world's source, the bundles when none was added.</summary>
    public static IContentSource Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<IContentSource>() ?? world.AddSystem<IContentSource>(new BundleContentSource());
        }
    }
}
