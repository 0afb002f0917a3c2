using Engine.Raylib.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>How a sorted draw list is cut into batches of one call each; needs no window.</summary>
public sealed class MeshBatchPlanTests
{
    private static readonly object MeshA = new(), MeshB = new(), MeshC = new();

    // One letter a draw: a, b, c are meshes (capitals: the same mesh in another texture), * a draw that stays alone.
    private static BatchKey[] Keys(string draws) => draws.Select(c => c switch
    {
        '*' => BatchKey.Single,
        'A' => new BatchKey(MeshA, 0, 7, 0.5f, 2000, false),
        _ => new BatchKey(c == 'a' ? MeshA : c == 'b' ? MeshB : MeshC, 0, 1, 0.5f, 2000, false),
    }).ToArray();

    // Batches as the list indices they draw, in drawing order: "0,2|1,3".
    private static string Describe(MeshBatchPlan plan)
    {
        var order = plan.Order.ToArray();
        return string.Join("|", plan.Batches.ToArray().Select(b => string.Join(",", order.Skip(b.First).Take(b.Count))));
    }

    [Theory]
    // Opaque: equal draws are gathered where the first of them stood, each batch in its members' order.
    [InlineData("abab", true, "0,2|1,3")]
    [InlineData("abcabca", true, "0,3,6|1,4|2,5")]
    [InlineData("aAaA", true, "0,2|1,3")]
    // A draw that stays alone is a wall: nothing moves across it.
    [InlineData("ab*ab", true, "0|1|2|3|4")]
    [InlineData("aab*ba*", true, "0,1|2|3|4|5|6")]
    [InlineData("**", true, "0|1")]
    [InlineData("", true, "")]
    // Transparent: only neighbours are joined, so the back-to-front order holds.
    [InlineData("aabba", false, "0,1|2,3|4")]
    [InlineData("abab", false, "0|1|2|3")]
    [InlineData("a*a", false, "0|1|2")]
    public void A_sorted_list_is_cut_into_batches(string draws, bool gather, string expected)
    {
        var plan = new MeshBatchPlan();
        plan.Plan(Keys(draws), gather);
        Assert.Equal(expected, Describe(plan));
    }

    [Fact]
    public void A_plan_made_again_for_a_longer_list_forgets_the_last_one_and_allocates_nothing_once_grown()
    {
        var plan = new MeshBatchPlan();
        var big = Keys(string.Concat(Enumerable.Repeat("abc*", 50)));
        var small = Keys("abab");
        plan.Plan(big, true);
        plan.Plan(small, true);
        Assert.Equal("0,2|1,3", Describe(plan));
        Assert.Equal(0, Allocations.Fewest(4, () =>
        {
            for (var i = 0; i < 10; i++)
            {
                plan.Plan(big, true);
                plan.Plan(big, false);
            }
        }));
    }
}
