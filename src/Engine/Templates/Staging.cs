namespace Engine.Templates;

/// <summary>A hidden inactive root where templates are assembled, so no callback runs before every field is set.</summary>
internal static class Staging
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, GameObject> Roots = new();

    public static GameObject For(World world)
    {
        if (Roots.TryGetValue(world, out var go) && !go.IsDestroyed) return go;
        go = new GameObject("~staging");
        go.SetActive(false);
        go.SurvivesSceneChange = true;
        Roots.AddOrUpdate(world, go);
        return go;
    }
}
