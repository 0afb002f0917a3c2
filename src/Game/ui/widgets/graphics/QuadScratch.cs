using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The four vertices of one character quad, reused across a mesh pass.</summary>
public sealed class QuadScratch
{
    /// <summary>Top-left, top-right, bottom-right and bottom-left corners.</summary>
    public UIVertex V0, V1, V2, V3;
}
