/*
 * Tests how the item pool takes back and hands out objects. Make builds a scene, a pool and a
 * template, and the caller disposes the scene. The tests then spawn and recycle items and look at
 * the returned objects or at the pool's stacks, which are keyed by a cleaned-up object name.
 */
using Engine;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

// The widget scene sets the screen size and the input, which are process-wide.
public sealed class UIItemPoolTests
{
    private static (WidgetScene Scene, UIItemPool Pool, GameObject Template) Make()
    {
        var scene = new WidgetScene();
        var pool = new GameObject("Pool").AddComponent<UIItemPool>();
        scene.Step();
        // The doubled suffix checks that repeated clone marks are stripped, leaving Row as both
        // the item name and the stack key.
        var template = new GameObject("Row(Clone)(Clone)");
        template.AddComponent<RewardFlyItem>();
        return (scene, pool, template);
    }

    [Fact]
    public void Recycled_items_are_reused_under_the_bare_template_name_and_never_handed_out_twice()
    {
        var (scene, pool, template) = Make();
        using var _ = scene;
        Assert.Same(pool, UIItemPool.Instance);
        var parentA = new GameObject("A").Transform;
        var parentB = new GameObject("B").Transform;

        var first = pool.Spawn<RewardFlyItem>(template, parentA)!;
        Assert.Equal("Row", first.GameObject.Name);
        pool.Recycle(first.GameObject);
        // The second call is deliberate: if it stacked the item again, the two spawns below would
        // return the same object.
        pool.Recycle(first.GameObject);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);

        var again = pool.Spawn<RewardFlyItem>(template, parentB)!;
        var other = pool.Spawn<RewardFlyItem>(template, parentB)!;
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Same(parentB, again.Transform.Parent);
        Assert.NotSame(again, other);
    }

    [Fact]
    public void Destroyed_pooled_items_are_skipped_and_blanks_leave_the_key()
    {
        var (scene, pool, template) = Make();
        using var _ = scene;
        var dead = pool.Spawn<RewardFlyItem>(template, null)!;
        pool.Recycle(dead.GameObject);
        // Destroyed while still on the stack, so the next spawn meets a dead entry and must pass
        // over it.
        EngineObject.DestroyImmediate(dead.GameObject);
        var fresh = pool.Spawn<RewardFlyItem>(template, null)!;
        Assert.False(fresh.IsDestroyed);

        var spaced = new GameObject("Two Words");
        pool.Recycle(spaced);
        Assert.Single(pool.Stacks["TwoWords"]);
    }

    [Fact]
    public void RecycleAll_leaves_the_first_item_on_top_and_the_list_empty()
    {
        var (scene, pool, template) = Make();
        using var _ = scene;
        var items = new List<RewardFlyItem>();
        for (var i = 0; i < 3; i++) items.Add(pool.Spawn<RewardFlyItem>(template, null)!);
        var first = items[0];
        pool.RecycleAll(items);
        Assert.Empty(items);
        // The first item has to be pushed last to end on top, so the next spawn would begin with
        // it again.
        Assert.Same(first.GameObject, pool.Stacks["Row"].Peek());
        Assert.Equal(3, pool.Stacks["Row"].Count);
    }
}
