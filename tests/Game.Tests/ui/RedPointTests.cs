/*
 * Checks the red point tree, which holds a count for each slash-separated path, and the badge that
 * follows one path. Values are set on leaves through the static RedPointTree and read back on
 * their parents, while a RedPoint component set to a parent path shows or hides its object. The
 * tree outlives a single test, so it is reset before and after each one, the last time while the
 * host still exists.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

public sealed class RedPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RedPointTests() => RedPointTree.Reset();

    public void Dispose()
    {
        RedPointTree.Reset();
        _host.Dispose();
    }

    private const string Card1 = "Main/Collection/Card/P1/c1";
    private const string Card2 = "Main/Collection/Card/P1/c2";

    [Fact]
    public void Parents_sum_their_children_and_a_badge_hides_when_its_node_drops_to_zero()
    {
        RedPointTree.Register(Card1);
        RedPointTree.Register(Card2);
        var badgeObject = new GameObject("badge");
        var badge = badgeObject.AddComponent<RedPoint>();
        badge.SetPath("Main/Collection");
        // A path whose count is still zero hides the badge as soon as it is set.
        Assert.False(badgeObject.ActiveSelf);

        RedPointTree.SetValue(Card1, RedPointCount.Key, 2);
        RedPointTree.SetValue(Card2, RedPointCount.Key, 3);
        // This leaf was not registered first, yet its value counts: Card sums 2 + 3 = 5 and
        // Collection 5 + 1 = 6.
        RedPointTree.SetValue("Main/Collection/GetPackage", RedPointCount.Key, 1);
        Assert.Equal(5, RedPointTree.GetValue("Main/Collection/Card/P1", RedPointCount.Key));
        Assert.Equal(5, RedPointTree.GetValue("Main/Collection/Card", RedPointCount.Key));
        Assert.Equal(6, RedPointTree.GetValue("Main/Collection", RedPointCount.Key));
        Assert.True(badgeObject.ActiveSelf);

        RedPointTree.SetValue(Card1, RedPointCount.Key, 0);
        RedPointTree.SetValue(Card2, RedPointCount.Key, 0);
        RedPointTree.SetValue("Main/Collection/GetPackage", RedPointCount.Key, 0);
        Assert.Equal(0, RedPointTree.GetValue("Main/Collection", RedPointCount.Key));
        Assert.False(badgeObject.ActiveSelf);
    }

    [Fact]
    public void Foreign_roots_have_no_node_and_other_keys_only_notify()
    {
        RedPointTree.Register("Other/Thing");
        Assert.Null(RedPointTree.Find("Other/Thing"));
        // Setting a value under a foreign root is ignored without an exception, and reading it
        // gives 0.
        RedPointTree.SetValue("Other/Thing", RedPointCount.Key, 4);
        Assert.Equal(0, RedPointTree.GetValue("Other/Thing", RedPointCount.Key));

        RedPointTree.Register(Card1);
        var told = new List<string>();
        RedPointTree.Subscribe(Card1, (name, _) => told.Add(name));
        RedPointTree.SetValue(Card1, "Other", 7);
        // The subscriber is told the last path segment, not the whole path.
        Assert.Equal(new[] { "c1" }, told);
        Assert.Equal(0, RedPointTree.GetValue(Card1, RedPointCount.Key));

        // Registering a known path again must add no entries.
        var paths = RedPointTree.Paths.Count;
        RedPointTree.Register(Card1);
        Assert.Equal(paths, RedPointTree.Paths.Count);
    }
}
