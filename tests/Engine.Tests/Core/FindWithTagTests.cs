/*
 * Checks that a tag search walks the hierarchy in order, skips inactive objects and allocates
 * nothing.
 */
namespace Engine.Tests.Core;

public class FindWithTagTests : WorldTest
{
    [Fact]
    public void Finds_the_first_active_tagged_object_in_hierarchy_order_without_allocating()
    {
        var first = new GameObject("first");
        var hidden = new GameObject("hidden") { Tag = "Goal" };
        hidden.Transform.SetParent(first.Transform, false);
        var inner = new GameObject("inner") { Tag = "Goal" };
        inner.Transform.SetParent(first.Transform, false);
        var second = new GameObject("second") { Tag = "Goal" };
        hidden.SetActive(false);

        Assert.Same(inner, World.FindWithTag("Goal"));
        inner.SetActive(false);
        Assert.Same(second, World.FindWithTag("Goal"));
        first.SetActive(false);
        // The object is switched on again, but its parent is off, so it stays inactive in the
        // hierarchy and the search must still pass it over.
        hidden.SetActive(true);
        Assert.Same(second, World.FindWithTag("Goal"));
        Assert.Null(World.FindWithTag("Nothing"));

        // Runs once beforehand so that one-time allocations are not measured.
        World.FindWithTag("Goal");
        Assert.Equal(0, Allocations.Fewest(4, () =>
        {
            for (int i = 0; i < 100; i++) World.FindWithTag("Goal");
        }));
    }
}
