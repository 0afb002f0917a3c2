using Engine;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Short floating texts on the "Tip" layer; each distinct text floats once at a time.</summary>
public sealed class ToastWindow : UIBinderWindow<ToastView>
{
    private readonly List<string> _finished = new();

    /// <summary>The items floating now, by text.</summary>
    public Dictionary<string, TipItem> Floating { get; } = new(StringComparer.Ordinal);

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

    /// <summary>Retires the items whose animation has ended.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (Floating.Count == 0) return;
        foreach (var (text, item) in Floating)
            if (!EngineObject.IsAlive(item) || item.TryFinish()) _finished.Add(text);
        for (var i = _finished.Count - 1; i >= 0; i--) Floating.Remove(_finished[i]);
        _finished.Clear();
    }

    private void Show(string text)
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
    }
}
