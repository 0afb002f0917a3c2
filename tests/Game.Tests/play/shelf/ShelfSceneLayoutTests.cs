/*
 * Builds small scenes on a headless host and checks two separate things: how BoxScene turns the
 * screen size and map width into a depth and a scale, and how BoxCounter keeps its pips in step
 * with a ShelfBox. The fit is called directly, while the counter is bound once and then refreshed
 * through ShelfEvents.
 */
using System.Numerics;
using Engine;
using Game.Config;
using Game.Play.Shelf;

namespace Game.Tests.Play.Shelf;

/// <summary>The shelf scene's fit for the screen and the map width, and the counters over queue boxes.</summary>
public sealed class ShelfSceneLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    private static BoxScene Scene()
    {
        var s = new GameObject("scene").AddComponent<BoxScene>();
        s.minWidth = 10;
        s.maxWidth = 20;
        s.profiles = new[] { new DepthScaleProfile(0, 10, 1, 0.5f), new DepthScaleProfile(2, 12, 1, 0.6f), new DepthScaleProfile(4, 14, 1, 0.8f) };
        return s;
    }

    /// <summary>
    /// Width is held to the scene's 10 to 20, so 5 gives the values of 10 and 30 those of 20. At
    /// 1080 by 2700 the first profile applies: width 15 is halfway, giving depth 5 and scale 0.75.
    /// At 1080 by 1636 the depth of 3 lies between the second and third profiles' 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5, 2f, 1f)]
    [InlineData(1080, 1920, 20, 12f, 0.6f)]
    [InlineData(1080, 1920, 30, 12f, 0.6f)]
    [InlineData(1080, 1636, 10, 3f, 1f)]
    [InlineData(1080, 2700, 15, 5f, 0.75f)]
    public void The_scene_depth_and_scale_follow_the_aspect_and_the_map_width(int w, int h, float width, float depth, float scale)
    {
        Screen.SetSize(w, h);
        var scene = Scene();
        var obj = new GameObject("sceneObj").Transform;
        scene.Fit(obj, width);
        Assert.Equal(depth, scene.Depth, 1);
        Assert.Equal(scale, scene.Scale, 2);
        Assert.Equal(new Vector3(0, 0, scene.Depth), obj.LocalPosition);
    }

    [Fact]
    public void A_queue_box_counter_shows_one_pip_per_good_left()
    {
        var box = new ShelfBox(1, new ShelfMapSlot { rect = new ShelfMapRect { x = 0, y = 0, width = 4 }, kind = 2 }, null);
        box.AddLast(1);
        box.AddLast(2);
        var go = new GameObject("BoxUI");
        var pips = new GameObject("Pips");
        pips.Transform.SetParent(go.Transform, false);
        for (var i = 0; i < 5; i++) new GameObject("pip" + i).Transform.SetParent(pips.Transform, false);
        var counter = go.AddComponent<BoxCounter>();
        counter.Bind(box);
        bool Shown(int i) => pips.Transform.GetChild(i).GameObject.ActiveSelf;
        Assert.Equal(new[] { true, true, false, false, false }, Enumerable.Range(0, 5).Select(Shown));
        box.RemoveItem(1);
        // The test raises the change event itself, and the pips are read only afterwards.
        ShelfEvents.Instance.RaiseItemsChanged();
        Assert.Equal(new[] { true, false, false, false, false }, Enumerable.Range(0, 5).Select(Shown));
        box.RemoveItem(2);
        ShelfEvents.Instance.RaiseItemsChanged();
        Assert.DoesNotContain(true, Enumerable.Range(0, 5).Select(Shown));
    }
}
