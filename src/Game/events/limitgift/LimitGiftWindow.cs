using Engine;
using Game.App;
using Game.Economy;
using Game.Server;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>The limited-gift window: one row per gift of the current pack and the time left, counted down every second.</summary>
public sealed class LimitGiftWindow : UIBinderWindow<LimitGiftWindowView>
{
    /// <summary>Template of a gift row.</summary>
    public const string ItemPath = "widgets/Prefab/UItem/LimitGiftItem2";

    private long _shownSeconds = long.MinValue;

    /// <summary>The gift rows.</summary>
    public List<LimitGiftRow> Rows { get; } = new();

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        BuildItems();
        Events.ActivityTracking.Track(LimitGiftManager.State.Name, Events.ActivityTracking.Show, LimitGiftManager.State.RunIndex, string.Empty);
        ShowTime();
    }

    /// <summary>One row per gift of the current pack.</summary>
    public void BuildItems()
    {
        foreach (var row in Rows) GameObject.Destroy(row.GameObject);
        Rows.Clear();
        var template = WidgetAssets.LoadTemplate(ItemPath);
        var pack = LimitGiftManager.GetCurrentPackConfig();
        if (template is null || pack is null || View.Content is null) return;
        for (var i = 0; i < pack.GIftItem.Count; i++)
        {
            var go = template.Instantiate(View.Content.Transform, false, true);
            if (go.GetComponent<LimitGiftRow>() is not { } row) continue;
            row.Fill(i, pack.GIftItem[i], OnGiftBought);
            Rows.Add(row);
        }
    }

    /// <summary>A bought gift closes the window and refreshes the home entries.</summary>
    public void OnGiftBought()
    {
        ViewStack.Instance.Close<LimitGiftWindow>();
        RemoveAdEntry.RefreshAll();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        ShowTime();
    }

    private void ShowTime() => LimitGiftUi.ShowTimeLeft(View.Timeleft, ref _shownSeconds);
}
