using Engine;
using Engine.Rendering;
using Game.Play.Path;

namespace Game.Play.PathB;

/// <summary>
/// Where the resource paths of mode B come from in our content: table prefabs ("FX702/Prefab/role_duck") under
/// "path/", board style pieces ("FX702/Prefab/style_2/map_base_A") under "pathb/style_N/" (style 1 when a style
/// lacks one), effects under "effects/".
/// </summary>
public static class PathBAssets
{
    /// <summary>The slot bar.</summary>
    public const string Board = "FX702/Board/gezi702";

    /// <summary>The walk marker.</summary>
    public const string Walk = "FX702/Prefab/walk";

    /// <summary>The grass over a sleeping item.</summary>
    public const string Grass = "FX702/Prefab/item_bg";

    /// <summary>Material of the walk markers, and of a hard level's.</summary>
    public const string WalkMaterial = "FX702/Game/Materials/walk";

    /// <summary>Material of a hard level's walk markers.</summary>
    public const string WalkMaterialHard = "FX702/Game/Materials/walk2";

    /// <summary>Smoke behind a walking item.</summary>
    public const string Smoke = "Effect/Prefab/Eff_fx702_smoke";

    /// <summary>Portal over a hole that holds items.</summary>
    public const string Portal = "Effect/Prefab/Eff_fx702_chuansongmen";

    /// <summary>A box breaking.</summary>
    public const string BoxBlast = "Effect/Prefab/Eff_fx702_muxiang_blast";

    /// <summary>A triple clearing.</summary>
    public const string ClearEffect = "Effect/Prefab/Eff_FX318_3D_wupinxiaochu01";

    /// <summary>The stage-won ribbon.</summary>
    public const string Ribbon = "Effect/Prefab/Eff_tongguan_ribbon";

    private static readonly Dictionary<string, string> Fixed = new()
    {
        [Board] = "pathb/gezi702",
        [Walk] = "pathb/walk",
        [Grass] = "pathb/item_bg",
        [Smoke] = "effects/smoke",
        [Portal] = "pathb/portal",
        [BoxBlast] = "effects/burst",
        [ClearEffect] = "effects/sparkle",
        [Ribbon] = "effects/confetti",
    };

    private static readonly Dictionary<string, string> Materials = new()
    {
        [WalkMaterial] = "Lit #F6E7C1 0.15",
        [WalkMaterialHard] = "Lit #F7C6B5 0.15",
    };

    /// <summary>The content path of a resource path; null for a name that is not plain.</summary>
    public static string? ContentPathOf(string resource)
    {
        if (Fixed.TryGetValue(resource, out var known)) return known;
        if (!ContentPath.IsSafeName(resource)) return null;
        const string style = "FX702/Prefab/style_";
        if (resource.StartsWith(style, StringComparison.Ordinal)) return "pathb/" + resource["FX702/Prefab/".Length..];
        return PathAssets.TemplatePathOf(resource);
    }

    /// <summary>Instantiates a resource under a parent; a style piece a style lacks comes from style 1.</summary>
    public static GameObject Spawn(string resource, Transform? parent)
    {
        var go = PathAssets.Instance.Spawn(TemplatePathOf(resource), parent);
        go.Name = resource[(resource.LastIndexOf('/') + 1)..];
        return go;
    }

    /// <summary>
    /// A still board part from the pool, under a parent, named by its template path, with no turn and no scale of its own
    /// (it may come back as the last stage left it); the caller places it.
    /// </summary>
    public static GameObject SpawnPooled(string resource, Transform parent)
    {
        var go = ObjectPool.Instance.Spawn(TemplatePathOf(resource), parent);
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        return go;
    }

    /// <summary>The template path a resource is built from; a style piece a style lacks comes from style 1.</summary>
    public static string TemplatePathOf(string resource)
    {
        var path = ContentPathOf(resource) ?? "pathb/missing";
        if (path.StartsWith("pathb/style_", StringComparison.Ordinal) && !path.StartsWith("pathb/style_1/", StringComparison.Ordinal)
            && PathAssets.Instance.Find(path) is null)
            path = "pathb/style_1/" + path[(path.IndexOf('/', "pathb/style_".Length) + 1)..];
        return path;
    }

    /// <summary>Plays a pooled effect by resource path at a world point for some seconds.</summary>
    public static void PlayEffect(string resource, Transform? parent, System.Numerics.Vector3 at, float seconds) =>
        PathAssets.Instance.PlayEffect(ContentPathOf(resource) ?? "pathb/missing", parent, at, seconds);

    /// <summary>Builds the effects a twin board plays, before the first tap.</summary>
    public static void PrewarmEffects() =>
        PathAssets.Instance.PrewarmEffects((ContentPathOf(ClearEffect) ?? "", 3), (ContentPathOf(Ribbon) ?? "", 1));

    /// <summary>A material by resource path.</summary>
    public static Material LoadMaterial(string resource) =>
        RenderAssets.MaterialFromName(Materials.GetValueOrDefault(resource, "Lit #FFFFFF 0.2"));
}
