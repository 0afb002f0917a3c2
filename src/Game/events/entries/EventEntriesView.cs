using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Events;

/// <summary>The column of event entries on the home page: one entry per "func" row naming an event entry, shown while its event is not closed.</summary>
public sealed class EventEntriesView : UIWindow
{
    /// <summary>Height of one entry with its gap.</summary>
    public const float Step = 230f;

    private readonly List<EventEntry> _entries = new();

    /// <summary>The entries, in table order.</summary>
    public IReadOnlyList<EventEntry> Entries => _entries;

    /// <summary>The entry of a type, or null.</summary>
    public T? Get<T>() where T : EventEntry => _entries.OfType<T>().FirstOrDefault();

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (FuncTable.Instance is not { } table || RootObject is null) return;
        foreach (var (_, row) in table.Open.OrderBy(r => r.Value.SortID))
        {
            EventEntry? entry = row.Param switch
            {
                nameof(BoatRaceEntry) => new BoatRaceEntry(),
                nameof(StarTournamentEntry) => new StarTournamentEntry(),
                nameof(TeamChestEntry) => new TeamChestEntry(),
                _ => null,
            };
            if (entry is null || !row.IsUse) continue;
            var template = TemplateLibrary.Default.TryLoad(EventEntries.TemplateFolder + row.Param);
            if (template is null)
            {
                Log.Error("EventEntriesView: no template for the entry {0}", row.Param);
                continue;
            }
            var view = template.Instantiate(RootObject.Transform, false, true);
            entry.Create(view, row);
            _entries.Add(entry);
        }
    }

    /// <summary>Shows the entries whose events are not closed, stacked from the top, and refreshes them.</summary>
    public void Refresh(bool animate)
    {
        var y = 0f;
        foreach (var entry in _entries)
        {
            var visible = entry.IsVisible();
            entry.View.SetActive(visible);
            if (!visible) continue;
            if (entry.View.Transform is RectTransform rt)
            {
                rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
                rt.Pivot = new Vector2(0, 1);
                rt.AnchoredPosition = new Vector2(0, -y);
            }
            y += Step;
            entry.Refresh(animate);
        }
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        var changed = false;
        foreach (var entry in _entries)
        {
            var visible = entry.IsVisible();
            if (visible != entry.View.ActiveSelf) changed = true;
            else if (visible) entry.OnCountdown();
        }
        if (changed) Refresh(false);
    }
}
