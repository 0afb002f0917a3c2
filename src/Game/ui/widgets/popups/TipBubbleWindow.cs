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

    /// <summary>The widest a line of text runs before it wraps (less on a narrow parent).</summary>
    public float MaxTextWidth = 720f;

    /// <summary>How far the tail stays in from the body's sides, clear of its rounded corners.</summary>
    public float TailInset = 60f;

    /// <summary>Height of the body's bottom above the anchor: room for the tail.</summary>
    public const float BodyLift = 23.4f;

    /// <summary>Whether the bubble hangs below its target (there was no room above it).</summary>
    public bool Below { get; private set; }

    /// <summary>
    /// Sets the text, wrapping it when it is wider than <see cref="MaxTextWidth"/>, sizes the body around it, pushes the
    /// body inside the parent (sideways, and below the target when there is no room above) and keeps the tail on the
    /// target. An empty text shows no bubble.
    /// </summary>
    public void SetText(string text)
    {
        if (View.Content is null || View.Background is null || ContentRect is null) return;
        var content = View.Content;
        var background = View.Background;
        content.Value = text;
        var shown = !string.IsNullOrEmpty(text);
        background.GameObject.SetActive(shown);
        View.Tail?.GameObject.SetActive(shown);
        if (!shown) return;

        var parentWidth = View.Parent?.Rect.Width ?? DesignResolution.Size.X;
        var widest = MathF.Max(2f * PadX, MathF.Min(MaxTextWidth, parentWidth - 4f * PadX));
        var fitter = content.GetComponent<ContentSizeFitter>();
        content.HorizontalOverflow = Engine.Text.HorizontalWrapMode.Wrap;
        if (fitter is not null) fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (content.PreferredWidth > widest)
        {
            if (fitter is not null) fitter.HorizontalFit = ContentSizeFitter.FitMode.Unconstrained;
            RectSize.SetWidthKeepingAnchors(ContentRect, widest);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(ContentRect);

        background.LocalPosition = new Vector3(0, BodyLift, 0);
        RectSize.SetWidthKeepingAnchors(background, ContentRect.Rect.Width + 2f * PadX);
        RectSize.SetHeightKeepingAnchors(background, ContentRect.Rect.Height + PadY);
        var s = Inside(Shift());
        Below = !FitsAbove();
        background.Pivot = new Vector2(0.5f, Below ? 1f : 0f);
        background.LocalPosition = new Vector3(s, Below ? -BodyLift : BodyLift, 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(background);
        PlaceTail(s);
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

    // The shift, held so that the whole body stays within the parent's width (a wide body is not pushed off the other side).
    private float Inside(float s)
    {
        if (View.Pos?.Transform is not RectTransform pos || View.Background is null || View.Parent is null) return s;
        var x = pos.AnchoredPosition.X;
        var w = View.Background.Rect.Width;
        var parentWidth = View.Parent.Rect.Width;
        if (w >= parentWidth) return parentWidth / 2f - x;
        return Math.Clamp(s, w / 2f - x, parentWidth - w / 2f - x);
    }

    // Whether the body fits between the target and the parent's top; when it fits neither above nor below, the side with more room.
    private bool FitsAbove()
    {
        if (View.Pos?.Transform is not RectTransform pos || View.Background is null || View.Parent is null) return true;
        var y = pos.AnchoredPosition.Y;
        var h = View.Background.Rect.Height + BodyLift;
        var parentHeight = View.Parent.Rect.Height;
        if (y + h <= parentHeight) return true;
        if (y - h >= 0f) return false;
        return parentHeight - y >= y;
    }

    // The tail stays on the target, or as near it as the body's straight edge allows; it turns over when the bubble hangs below.
    private void PlaceTail(float s)
    {
        if (View.Tail is not { } tail || View.Background is null) return;
        var half = View.Background.Rect.Width / 2f - TailInset;
        var x = half > 0f ? Math.Clamp(0f, s - half, s + half) : s;
        tail.LocalPosition = new Vector3(x, 0, 0);
        tail.LocalScale = new Vector3(1, Below ? -1 : 1, 1);
    }

    /// <summary>Closes on the next press after the opening.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.FrameCount != _openFrame && Input.GetPointerButtonDown(0)) WindowCloser.Close<TipBubbleWindow>();
    }
}
