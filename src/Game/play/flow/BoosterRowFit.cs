using Engine.UI;

namespace Game.Play.Flow;

/// <summary>
/// Closes a window's panel up over its row of pre-level boosters when none are offered (the level's mode does not use
/// them), so the button below sits under the content with no empty band, and opens it again when they are.
/// </summary>
public sealed class BoosterRowFit(float rowHeight)
{
    private float? _fullHeight;

    /// <summary>Sizes the panel for the row shown or not.</summary>
    public void Apply(RectTransform? panel, bool offered)
    {
        if (panel is null) return;
        _fullHeight ??= panel.SizeDelta.Y;
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, _fullHeight.Value - (offered ? 0 : rowHeight));
    }
}
