/*
 * Lets the wrapped generator build the role list, then walks it once from the front, flagging
 * roles gold in place until the stage's quota is spent.
 */
using System.Globalization;
using Game.Config;

namespace Game.Play.Path;

/// <summary>Wraps a generator and marks the stage's MythNum roles gold, passing over the chest goods' colours until forced.</summary>
public sealed class MythRoleMarker(RoleListGenerator createRoleDatas, int levelIndex, Level702Record? record,
    IReadOnlyList<string> hatColours, IReadOnlyDictionary<string, Goods702Record> goods) : RoleListGenerator(levelIndex, record, goods)
{
    /// <summary>The wrapped generator.</summary>
    public RoleListGenerator createRoleDatas { get; } = createRoleDatas;

    /// <inheritdoc />
    public override List<RoleData> Create(IReadOnlyList<string> goods, int total, List<RoleData>? list)
    {
        var result = createRoleDatas.Create(goods, total, list);
        if (Record is null || levelIndex >= Record.MythNum.Count) return result;
        var a = Record.MythNum[levelIndex];
        for (var p = 0; p < result.Count && a > 0; p++)
        {
            // Goods missing from the table get colour -1, which is still checked against
            // hatColours.
            var c = Goods.TryGetValue(result[p].goodsId, out var g) ? g.color : -1;
            // Forced once the remaining quota covers all remaining roles: with 5 roles, all in
            // hatColours, and a = 2, only p = 3 and 4 turn gold.
            if (a >= result.Count - p || !hatColours.Contains(c.ToString(CultureInfo.InvariantCulture)))
            {
                result[p].isGold = true;
                a--;
            }
        }
        return result;
    }
}
