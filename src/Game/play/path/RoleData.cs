namespace Game.Play.Path;

/// <summary>One dealt role: its goods id and whether it wears a gold cover.</summary>
public sealed class RoleData(string goodsId, bool isGold = false)
{
    /// <summary>Key of the role's row in "Goods702".</summary>
    public string goodsId { get; } = goodsId;

    /// <summary>Wears the gold cover (myth chest running).</summary>
    public bool isGold { get; set; } = isGold;
}
