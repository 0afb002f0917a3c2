using System.Numerics;
using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

namespace Game.Social;

/// <summary>Every badge of the badge table in a grid; choosing one sets the badge picture it was opened with and closes.</summary>
public sealed class BadgePickerWindow : UIBinderWindow<BadgePickerView>
{
    private const int Columns = 4;
    private const float Cell = 210f;
    private readonly AllianceRowPool _pool = new();
    private readonly List<GameObject> _cells = new();
    private BadgeItem? _target;

    /// <summary>The badge cells shown.</summary>
    public IReadOnlyList<GameObject> Cells => _cells;

    /// <summary>Opened with the badge picture that takes the choice.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _target = args.Length > 0 ? args[0] as BadgeItem : null;
        if (View.Grid is not { } grid) return;
        foreach (var cell in _cells) _pool.Give(cell);
        _cells.Clear();
        var count = AllianceTable.Instance?.Badge.Count ?? 1;
        for (var i = 0; i < count; i++)
        {
            if (_pool.Take("BadgeItem_UI", grid) is not { } go) break;
            var number = i;
            ChildFinder.FindComponent<BadgeItem>(go, "$badge#BadgeItem", false, false)?.Show(number);
            var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Choose(number));
            if (go.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(i % Columns * Cell, -(i / Columns) * Cell);
            _cells.Add(go);
        }
    }

    /// <summary>Sets the receiving badge and closes.</summary>
    public void Choose(int number)
    {
        _target?.Show(number);
        ViewStack.Instance.Close<BadgePickerWindow>();
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<BadgePickerWindow>();
}
