using Engine;
using Game.Config;

namespace Game.UI.Widgets;

/// <summary>Icon sprites by role: common art, alliance badges, items and rewards.</summary>
public static class IconUtil
{
    /// <summary>A sprite of the common atlas.</summary>
    public static Sprite? GetCommonSprite(string name) => WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_common", name);

    /// <summary>The badge icon of an alliance badge index (a negative index uses "0").</summary>
    public static Sprite? GetBadgeIcon(int index)
    {
        var name = "0";
        if (index >= 0)
        {
            var badges = AllianceTable.Instance?.Badge;
            if (badges is null || index >= badges.Count) return null;
            name = badges[index].IconName.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_view", name);
    }

    /// <summary>The item table's icon of an item id.</summary>
    public static Sprite? GetItemIcon(string itemId)
    {
        var icon = IconName(itemId);
        return icon.Length == 0 ? null : WidgetAssets.LoadSpriteFromAtlas("UIAtlas/atlas_item", icon);
    }


    /// <summary>The icon name of an item id in the item table, or empty.</summary>
    public static string IconName(string itemId) =>
        ItemTable.Instance?.General.GetValueOrDefault(itemId)?.Icon ?? string.Empty;
}
