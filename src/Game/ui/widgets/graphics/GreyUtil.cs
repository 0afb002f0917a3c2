using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Greys images out with the shared grey material.</summary>
public static class GreyUtil
{
    /// <summary>Resource path of the grey material.</summary>
    public const string GreyMaterialPath = "Effect/Material/UI_SetGray";

    private static Material? _grey;

    /// <summary>Loads the grey material by path; replaceable so that the resource module can serve it.</summary>
    public static Func<string, Material?> Loader { get; set; } = static _ => UIMaterials.Grey;

    /// <summary>The grey material, loaded on first use and again whenever the cached one was destroyed.</summary>
    public static Material? GreyMaterial
    {
        get
        {
            if (_grey is null || _grey.IsDestroyed) _grey = Loader(GreyMaterialPath);
            return _grey;
        }
    }

    /// <summary>Gives the image the grey material when on, else clears its material.</summary>
    public static void SetGrey(Graphic image, bool on) => image.Material = on ? GreyMaterial : null;

    /// <summary>Length in seconds of the first clip of the animator's controller named exactly so; 0 when there is none.</summary>
    public static float GetClipLength(Animator? animator, string name) => UIUtil.GetClipLength(animator, name);
}
