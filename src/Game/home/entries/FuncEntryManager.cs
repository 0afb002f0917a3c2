using Engine;
using Game.App;
using Game.Config;
using Game.UI.Widgets;

namespace Game.Home;

/// <summary>
/// The home function entries of the play page: one per row of the "func" table, each made into its column from its
/// template, shown or hidden by its row, stacked in its column, and told when the page opens, refreshes or closes.
/// </summary>
public sealed class FuncEntryManager : IWorldSystem
{
    /// <summary>Folder of the entries' templates.</summary>
    public const string TemplateFolder = "Prefab/Func/";

    private readonly Dictionary<string, FuncEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>The world's manager.</summary>
    public static FuncEntryManager Instance => WorldServices.Get(static () => new FuncEntryManager());

    /// <summary>Every entry, by id.</summary>
    public IReadOnlyDictionary<string, FuncEntry> Entries => _entries;

    /// <summary>Makes the entry of every row not made yet (a second call adds no id twice).</summary>
    public void BuildEntries()
    {
        if (FuncTable.Instance is not { } table) return;
        foreach (var (id, record) in table.Open)
        {
            if (!_entries.ContainsKey(id)) _entries[id] = FuncEntryFactory.Instance.Create(id, record);
        }
    }

    /// <summary>Adds an entry made elsewhere (an id already there is kept).</summary>
    public void Add(FuncEntry entry) => _entries.TryAdd(entry.Id, entry);

    /// <summary>Makes the entries and their widgets in the three columns (left 1, right 2, middle 3).</summary>
    public void SetContainers(Transform? left, Transform? right, Transform? middle)
    {
        LeftColumn = left;
        _containers[1] = left;
        _containers[2] = right;
        _containers[3] = middle;
        BuildEntries();
        foreach (var entry in _entries.Values)
        {
            // A row that is not in use never shows: it gets no widget.
            if (entry.Object is { IsDestroyed: false } || entry.Record is not { IsUse: true } || entry.GetUrl() is not { Length: > 0 } url) continue;
            var parent = entry.Column switch { 3 => middle, 2 => right, 1 => left, _ => null };
            if (parent is null) continue;
            var template = WidgetAssets.LoadTemplate(Game.UI.Widgets.UIItemPool.TemplateFolder + TemplateFolder + url);
            if (template is null) continue;
            entry.Attach(template.Instantiate(parent), true);
        }
    }

    /// <summary>Shows or hides every entry.</summary>
    public void RefreshVisibility()
    {
        foreach (var entry in _entries.Values) entry.RefreshVisibility();
    }

    /// <summary>Refreshes every entry's visibility; returns those that came into view just now.</summary>
    public List<FuncEntry> RefreshNewlyShown()
    {
        var list = new List<FuncEntry>();
        foreach (var entry in _entries.Values)
        {
            var was = entry.IsActiveSelf();
            if (entry.RefreshVisibility() && !was) list.Add(entry);
        }
        return list;
    }

    /// <summary>Refreshes the entries that came into view, then lays the columns out.</summary>
    public void RefreshAll()
    {
        foreach (var entry in RefreshNewlyShown()) entry.Refresh(Array.Empty<object?>());
        Layout();
    }

    /// <summary>The play page opened: visibility, layout, then the shown entries hear the open arguments.</summary>
    public void Open(object?[] args)
    {
        RefreshVisibility();
        Layout();
        RefreshShown(args);
    }

    /// <summary>Visibility, then layout.</summary>
    public void RefreshAndLayout()
    {
        RefreshVisibility();
        Layout();
    }

    /// <summary>Refreshes the shown entries in refresh order.</summary>
    public void RefreshShown(object?[] args)
    {
        foreach (var entry in GetShownEntries(true)) entry.Refresh(args);
    }

    /// <summary>Once a second while the home screen is open: every entry hears it.</summary>
    public void SecondTick()
    {
        foreach (var entry in _entries.Values) entry.OnSecondTick();
    }

    /// <summary>The home screen closed: the shown entries hear it.</summary>
    public void CloseAll()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.IsShown()) entry.OnClose();
        }
    }

    /// <summary>The entry of an id, or null.</summary>
    public FuncEntry? GetEntry(string id) => _entries.GetValueOrDefault(id);

    /// <summary>The entry of an id when it is of the class asked for, or null.</summary>
    public T? GetEntryAs<T>(string id) where T : FuncEntry => GetEntry(id) as T;

    /// <summary>Whether the entry exists and is shown.</summary>
    public bool IsShown(string id) => GetEntry(id)?.IsShown() ?? false;

    /// <summary>The shown entries, in refresh order when asked (equal keys keep their order).</summary>
    public List<FuncEntry> GetShownEntries(bool sort)
    {
        var shown = _entries.Values.Where(e => e.IsShown());
        return sort ? shown.OrderBy(e => e.GetFreshSortId()).ToList() : shown.ToList();
    }

    /// <summary>The shown entries of a column and those that take room in every column, by sort id (stable).</summary>
    public List<FuncEntry> GetColumnEntries(int column) =>
        _entries.Values.Where(e => e.IsShown() && (e.Column == column || e.GetSize() == 3)).OrderBy(e => e.GetSortId()).ToList();

    /// <summary>The left column's container (other home widgets stack below its entries).</summary>
    public Transform? LeftColumn { get; private set; }

    /// <summary>How far down a column's entries reach at the last layout (its running y, negative from the top).</summary>
    public float GetColumnBottom(int column) => column is >= 1 and <= 3 ? _bottoms[column] : 0;

    /// <summary>Raised after every layout.</summary>
    public event Action? LaidOut;

    private readonly float[] _bottoms = new float[4];
    private readonly Transform?[] _containers = new Transform?[4];

    /// <summary>Stacks the left, right and middle columns.</summary>
    public void Layout()
    {
        for (var column = 1; column <= 3; column++) LayoutColumn(column);
        LaidOut?.Invoke();
    }

    // From y -30 down: each entry of the column is centred 0.4 of its height below the running y, which then drops by
    // its height less a gap (30 in the middle strip, 10 in the side columns). Entries that take room everywhere push
    // the others down but are placed only in their own column.
    private void LayoutColumn(int column)
    {
        var y = -30f;
        var list = GetColumnEntries(column);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var h = entry.GetHeight();
            if (entry.Column == column)
            {
                entry.Order = i;
                entry.SetPosition(0, y - 0.4f * h);
            }
            y = y - h + (entry.Column == 3 ? 30 : 10);
        }
        _bottoms[column] = y;
        FitColumn(column, -y);
    }

    // A column's container is as tall as the room its entries have (down to the widgets beneath it). When every event
    // runs at once the stack can be taller than that room: the whole column is then scaled down about its top, so no
    // entry runs under the buttons below it; it goes back to full size once the stack fits again.
    private void FitColumn(int column, float used)
    {
        if (_containers[column] is not Engine.UI.RectTransform { IsDestroyed: false } container) return;
        var room = container.Rect.Height;
        var scale = used > room && room > 0 ? room / used : 1f;
        if (MathF.Abs(container.LocalScale.X - scale) > 0.001f) container.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
