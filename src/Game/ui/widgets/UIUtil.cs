using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Small helpers for scroll views, buttons and rectangle overlap.</summary>
public static partial class UIUtil
{
    /// <summary>Lays out a vertical-layout content now and scrolls it to a normalised vertical position.</summary>
    public static void ScrollToVertical(ScrollRect scrollView, float position)
    {
        var content = scrollView.Content;
        var group = content?.GameObject.GetComponent<VerticalLayoutGroup>();
        var fitter = content?.GameObject.GetComponent<ContentSizeFitter>();
        if (group is null || fitter is null)
        {
            EngineConsole.Log("垂直布局组件不存在或无尺寸适应器");
            return;
        }
        scrollView.GameObject.World.GetOrAddSystem<UISystem>().PerformUpdate();
        group.CalculateLayoutInputVertical();
        fitter.SetLayoutVertical();
        scrollView.VerticalNormalizedPosition = position;
    }

    /// <summary>Sets the button's interactable state, then tells the optional callback.</summary>
    public static void SetInteractable(Selectable button, bool on, Action<bool>? callback = null)
    {
        button.Interactable = on;
        callback?.Invoke(on);
    }

    /// <summary>Whether two rectangles overlap, each taken as its size centred on its world position; touching edges do not.</summary>
    public static bool Overlaps(RectTransform a, RectTransform b)
    {
        var sa = a.Rect.Size;
        var sb = b.Rect.Size;
        var pa = new Vector2(a.Position.X, a.Position.Y);
        var pb = new Vector2(b.Position.X, b.Position.Y);
        return MathF.Abs(pa.X - pb.X) * 2 < sa.X + sb.X && MathF.Abs(pa.Y - pb.Y) * 2 < sa.Y + sb.Y;
    }
}
