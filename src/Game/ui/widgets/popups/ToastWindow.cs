using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>
/// Short floating texts on the "Tip" layer; each distinct text floats once at a time, and a new one pushes those still
/// floating up a row. At most <see cref="MaxFloating"/> float at once, so the stack never climbs over the top bar or
/// off the screen; the rest wait in order and float as rows come free.
/// </summary>
public sealed class ToastWindow : UIBinderWindow<ToastView>
{
    /// <summary>Most toasts on screen at once.</summary>
    public const int MaxFloating = 3;

    private readonly List<string> _finished = new();
    private readonly List<TipItem> _rows = new();

    /// <summary>Gap between two toasts stacked on screen, in canvas units.</summary>
    public float RowGap = 16f;

    /// <summary>The items floating now, by text.</summary>
    public Dictionary<string, TipItem> Floating { get; } = new(StringComparer.Ordinal);

    /// <summary>Texts waiting for a free row, oldest first.</summary>
    public Queue<string> Waiting { get; } = new();

    /// <summary>Moves the window to the "Tip" layer, then binds it.</summary>
    public override void OnInit()
    {
        SortingLayerOverride = "Tip";
        base.OnInit();
    }

    /// <summary>Every open delivers one toast text (argument 0).</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Show(args.Length > 0 ? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty);
    }

    /// <summary>Retires the items whose animation has ended and floats waiting texts into the rows they free.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Floating.Count == 0 && Waiting.Count == 0) return;
        foreach (var (text, item) in Floating)
            if (!EngineObject.IsAlive(item) || item.TryFinish()) _finished.Add(text);
        for (var i = _finished.Count - 1; i >= 0; i--)
        {
            if (Floating.Remove(_finished[i], out var done)) _rows.Remove(done);
        }
        _finished.Clear();
        while (Floating.Count < MaxFloating && Waiting.TryDequeue(out var next)) Float(next);
    }

    private void Show(string text)
    {
        if (Floating.ContainsKey(text) || Waiting.Contains(text)) return;
        if (Floating.Count >= MaxFloating || Waiting.Count > 0)
        {
            Waiting.Enqueue(text);
            return;
        }
        Float(text);
    }

    private void Float(string text)
    {
        if (Floating.ContainsKey(text)) return;
        var pool = UIItemPool.Instance;
        var template = pool?.TipItemTemplate;
        if (pool is null || template is null || View.Bg is null)
        {
            Log.Error("ToastWindow: no toast item to show \"{0}\"", text);
            return;
        }
        var item = pool.Spawn<TipItem>(template, View.Bg.Transform);
        if (item is null) return;
        item.Show(text, View.TipStart?.Transform.Position ?? default, View.TipEnd?.Transform.Position ?? default);
        Floating[text] = item;
        _rows.RemoveAll(r => !EngineObject.IsAlive(r) || !r.GameObject.ActiveSelf);
        RaiseRows(item);
        _rows.Add(item);
    }

    // The toasts still floating move up one row each, newest lowest, so a new one never lands on an older one.
    private void RaiseRows(TipItem newest)
    {
        if (View.TipEnd?.Transform is not RectTransform end || _rows.Count == 0) return;
        var step = ((newest.Transform as RectTransform)?.Rect.Height ?? 0f) + RowGap;
        var row = 1;
        for (var i = _rows.Count - 1; i >= 0; i--, row++)
        {
            if (_rows[i].Transform is not RectTransform rect) continue;
            Engine.Tweening.Tweens.Kill(rect);
            rect.DOAnchorPos(end.AnchoredPosition + new System.Numerics.Vector2(0, step * row), 0.2f);
        }
    }
}
