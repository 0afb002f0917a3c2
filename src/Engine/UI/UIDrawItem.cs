namespace Engine.UI;

/// <summary>One graphic in a canvas's draw order, with what its ancestors impose: opacity, clipping and raycast blocking.</summary>
public struct UIDrawItem
{
    /// <summary>The graphic to draw.</summary>
    public Graphic Graphic;

    /// <summary>Opacity from the canvas groups above.</summary>
    public float Alpha;

    /// <summary>Clip rect in screen pixels (y up), when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    /// <summary>Whether a mask above clips it.</summary>
    public bool Clipped;

    /// <summary>Whether it is drawn (a mask may hide its own graphic, a group may fade it out).</summary>
    public bool Visible;

    /// <summary>Whether raycasts may hit it (canvas groups above may block them).</summary>
    public bool BlocksRaycasts;
}
