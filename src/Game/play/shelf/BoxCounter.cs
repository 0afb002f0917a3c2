using System.Globalization;
using Engine;
using Engine.UI;

using Game.App;

namespace Game.Play.Shelf;

/// <summary>The counter over a queue box: how many goods it still holds, as pips and a number.</summary>
public sealed class BoxCounter : Behaviour
{
    private readonly List<GameObject> _pips = new();
    private ShelfBox? _box;
    private Action? _refresh;

    /// <summary>The parent of the pips.</summary>
    public Transform? container;

    /// <summary>The number.</summary>
    public Text? text;

    /// <summary>The box it counts.</summary>
    public ShelfBox? Box => _box;

    /// <summary>Binds the counter to a box and shows its count.</summary>
    public void Bind(ShelfBox box)
    {
        _box = box;
        container ??= Transform.Find("Pips");
        text ??= Transform.Find("Count")?.GetComponent<Text>();
        _pips.Clear();
        if (container is not null)
        {
            var n = Math.Min(box.ItemCount, container.ChildCount);
            for (var i = 0; i < container.ChildCount; i++)
            {
                var child = container.GetChild(i);
                child.GameObject.SetActive(i <= n - 2 || i == container.ChildCount - 1);
                _pips.Add(child.GameObject);
            }
        }
        if (_refresh is null)
        {
            _refresh = Refresh;
            ShelfEvents.Instance.ItemsChanged += _refresh;
        }
        Refresh();
    }

    /// <summary>Shows the box's current count.</summary>
    public void Refresh()
    {
        if (_box is null) return;
        var c = _box.ItemCount;
        if (text is not null) text.Value = NumberText.Of(c);
        for (var i = 0; i < _pips.Count; i++) _pips[i].SetActive(i < c);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_refresh is not null) ShelfEvents.Instance.ItemsChanged -= _refresh;
        _refresh = null;
    }
}
