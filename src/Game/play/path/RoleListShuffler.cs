using Engine;
using Game.Config;

namespace Game.Play.Path;

/// <summary>Wraps a generator and moves every entry away from its place (a random cyclic permutation).</summary>
public sealed class RoleListShuffler(RoleListGenerator createRoleDatas, int levelIndex, RandomSource random,
    IReadOnlyDictionary<string, Goods702Record> goods) : RoleListGenerator(levelIndex, null, goods)
{
    /// <summary>The wrapped generator.</summary>
    public RoleListGenerator createRoleDatas { get; } = createRoleDatas;

    /// <inheritdoc />
    public override List<RoleData> Create(IReadOnlyList<string> goods, int total, List<RoleData>? list)
    {
        var result = createRoleDatas.Create(goods, total, list);
        for (var i = 0; i < result.Count - 1; i++)
        {
            var j = random.Range(i + 1, result.Count);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }
}
