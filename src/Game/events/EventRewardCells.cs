using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>Reward cells of the event windows: an "icon" image and a "txt" count under a cell.</summary>
public static class EventRewardCells
{
    /// <summary>Shows an item and its amount ("x{0}", or minutes for timed items) in a cell.</summary>
    public static void Show(GameObject cell, string itemId, int count)
    {
        ImageSprites.Set(ChildFinder.FindComponent<Image>(cell, "icon"), IconUtil.GetItemIcon(itemId));
        TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "txt"), Inventory.FormatItemAmount(itemId, count));
    }

    /// <summary>Shows a reward in a cell: its one item, or the box icon of a reward of several items.</summary>
    public static void ShowReward(GameObject cell, string rewardId)
    {
        var record = Game.Config.RewardTable.Instance?.Rewards.GetValueOrDefault(rewardId);
        if (record is null || record.Item.Count == 0)
        {
            TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "txt"), string.Empty);
            return;
        }
        if (record.Item.Count == 1)
        {
            Show(cell, record.Item[0], record.Count.Count > 0 ? record.Count[0] : 0);
            return;
        }
        ImageSprites.Set(ChildFinder.FindComponent<Image>(cell, "icon"), Game.App.GameAssets.Sprites.GetSprite("atlas_icon/" + (record.Icon.Length > 0 ? record.Icon : "gift")));
        TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "txt"), "x" + record.Item.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Fills a parent with clones of a cell template, one per entry of a bundle; the cells made.</summary>
    public static void FillBundle(Transform parent, GameObject template, RewardPackage? bundle, List<GameObject> made)
    {
        foreach (var old in made) EngineObject.Destroy(old);
        made.Clear();
        if (bundle is null) return;
        foreach (var entry in bundle.Entries)
        {
            var cell = Engine.Templates.Template.Clone(template, parent);
            cell.SetActive(true);
            Show(cell, entry.ItemId, entry.Count);
            made.Add(cell);
        }
    }
}
