using Engine.Templates;
using Game.Config;

namespace Game.Play.Shelf;

/// <summary>The one access point to the shelf goods: their records in the "GoodsInfo" table and their model templates.</summary>
public static class GoodsModels
{
    private static readonly Dictionary<string, GoodsRecord> Empty = new();

    /// <summary>Every goods record of the shelf mode, in table order.</summary>
    public static IReadOnlyDictionary<string, GoodsRecord> All => GoodsInfoTable.Instance?.Goods ?? Empty;

    /// <summary>The record of a goods id, or null.</summary>
    public static GoodsRecord? GetGoods(string id) => All.GetValueOrDefault(id);

    /// <summary>The model template of a goods id ("Prefab/ItemModel/" + its Type), or null.</summary>
    public static Template? GetTemplate(string id) => GetGoods(id) is { } g ? ShelfAssets.Instance.Get("Prefab/ItemModel/" + g.Type) : null;

    /// <summary>Width of a goods id; −1 without a record.</summary>
    public static int GetWidth(string id) => GetGoods(id)?.Width ?? -1;

    /// <summary>Whether the goods may wear a gold cover.</summary>
    public static bool GetCanGold(string id) => GetGoods(id)?.IsCanGold == 1;

    /// <summary>Whether the goods may carry a nameplate.</summary>
    public static bool GetCanShield(string id) => GetGoods(id)?.CanShield == 1;

    /// <summary>Icon name of a goods id ("" without a record).</summary>
    public static string GetIcon(string id) => GetGoods(id)?.Icon ?? "";

    /// <summary>Scale of the goods in the bar (0.5 without a record).</summary>
    public static float GetScale(string id) => GetGoods(id)?.Scale ?? 0.5f;
}
