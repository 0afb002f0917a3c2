using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Objects of the tip bubble: the area it stays in, the anchor on the target, the body and the text.</summary>
public sealed class TipBubbleView : UIPathViewBinder
{
    /// <summary>The area whose width the bubble stays within.</summary>
    public RectTransform? Parent;

    /// <summary>The anchor placed at the target point.</summary>
    public GameObject? Pos;

    /// <summary>The bubble body, sized around the text.</summary>
    public RectTransform? Background;

    /// <summary>The text element.</summary>
    public Text? Content;

    /// <summary>The tail under the body, kept pointing at the target.</summary>
    public RectTransform? Tail;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Parent = Find<RectTransform>(root, "ReferenceLayer/$bgparent#RectTransform");
        Pos = FindObject(root, "ReferenceLayer/$bgparent#RectTransform/$pos");
        Background = Find<RectTransform>(root, "ReferenceLayer/$bgparent#RectTransform/$pos/$contentbg#RectTransform");
        Content = Find<Text>(root, "ReferenceLayer/$bgparent#RectTransform/$pos/$contentbg#RectTransform/$content#Text");
        Tail = Find<RectTransform>(root, "ReferenceLayer/$bgparent#RectTransform/$pos/$tail#RectTransform");
    }
}
