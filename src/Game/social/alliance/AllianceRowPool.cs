using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App.Resources;

namespace Game.Social;

/// <summary>The alliance screens' row instances, made from the row templates under "widgets/alliance/" and kept for reuse by template name.</summary>
public sealed class AllianceRowPool
{
    /// <summary>Folder of the row templates.</summary>
    public const string Folder = "widgets/alliance/";

    private readonly Dictionary<string, Stack<GameObject>> _free = new(StringComparer.Ordinal);

    /// <summary>A row of a template under a parent, active; null when the template is missing.</summary>
    public GameObject? Take(string template, Transform parent)
    {
        if (_free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            reused.Transform.SetParent(parent, false);
            reused.SetActive(true);
            return reused;
        }
        var made = AssetLoader.Instance.LoadAsset<Template>(Folder + template)?.Instantiate(parent, false, false);
        if (made is null) return null;
        made.Name = template;
        return made;
    }

    /// <summary>Hands a row back (hidden) for later reuse.</summary>
    public void Give(GameObject row)
    {
        row.SetActive(false);
        if (!_free.TryGetValue(row.Name, out var stack)) _free[row.Name] = stack = new Stack<GameObject>();
        if (!stack.Contains(row)) stack.Push(row);
    }

    /// <summary>Stacks rows from the top of a content rect with a gap and sizes the content to hold them.</summary>
    public static void Stack(Transform? content, IReadOnlyList<GameObject> rows, float gap = 12f)
    {
        var y = 0f;
        foreach (var row in rows)
        {
            if (row.Transform is not RectTransform rt) continue;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -y);
            y += rt.SizeDelta.Y + gap;
        }
        if (content is RectTransform box) box.SizeDelta = new Vector2(box.SizeDelta.X, y);
    }

    /// <summary>Scrolls a content rect so its last row shows at the bottom of the viewport.</summary>
    public static void ScrollToEnd(ScrollRect? scroll)
    {
        if (scroll?.Content is not { } content || scroll.Viewport is not { } viewport) return;
        var overflow = content.SizeDelta.Y - viewport.Rect.Height;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Max(0, overflow));
    }
}
