using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>A small speech bubble over a point of the scene, kept inside the screen width and closed by the next press anywhere.</summary>
/// <remarks>Open with a world position, a text and a vertical offset measured on a screen 1920 high (callers pass 45).</remarks>
public sealed class TipBubbleWindow : UIBinderWindow<TipBubbleView>
{
    /// <summary>Extra width on each side of the text.</summary>
    public float PadX = 40f;

    /// <summary>Extra height around the text.</summary>
    public float PadY = 60f;

    private int _openFrame = -1;

    /// <summary>The text's rect, taken at init.</summary>
    public RectTransform? ContentRect { get; private set; }

    /// <summary>Binds and takes the text's rect.</summary>
    public override void OnInit()
    {
        base.OnInit();
        ContentRect = View.Content?.RectTransform;
    }

    /// <summary>Places the anchor over the point and shows the text.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _openFrame = Time.FrameCount;
        if (args.Length == 0) return;
        var offset = ConvertUtil.ToInt(args.Length > 2 ? args[2] : null);
        var p = args[0] is Vector3 v ? v : default;
        if (View.Pos is not null)
            View.Pos.Transform.Position = new Vector3(p.X, p.Y + CommonUtil.SafeAreaHeight / 1920f * offset, p.Z);
        SetText(args.Length > 1 ? Convert.ToString(args[1], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty);
    }

    /// <summary>Sets the text, sizes the body around it and pushes the body inside the parent's width.</summary>
    public void SetText(string text)
    {
        if (View.Content is null || View.Background is null || ContentRect is null) return;
        View.Content.Value = text;
        LayoutRebuilder.ForceRebuildLayoutImmediate(ContentRect);
        var background = View.Background;
        background.LocalPosition = new Vector3(0, 23.4f, 0);
        RectSize.SetWidthKeepingAnchors(background, ContentRect.Rect.Width + 2f * PadX);
        RectSize.SetHeightKeepingAnchors(background, ContentRect.Rect.Height + PadY);
        background.LocalPosition = new Vector3(Shift(), background.LocalPosition.Y, 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(background);
    }

    /// <summary>How far the body moves sideways to stay inside the parent: the overflow plus a tenth of its width.</summary>
    public float Shift()
    {
        if (View.Pos?.Transform is not RectTransform pos || View.Background is null || View.Parent is null) return 0f;
        var x = pos.AnchoredPosition.X;
        var w = View.Background.Rect.Width;
        var parentWidth = View.Parent.Rect.Width;
        var s = 0f;
        if (x + w / 2f >= parentWidth) s = -0.1f * w - (x + w / 2f - parentWidth);
        if (x - w / 2f <= 0f) s = MathF.Abs(x - w / 2f) + 0.1f * w;
        return s;
    }

    /// <summary>Closes on the next press after the opening.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.FrameCount != _openFrame && Input.GetPointerButtonDown(0)) WindowCloser.Close<TipBubbleWindow>();
    }
}
