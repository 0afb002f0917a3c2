/*
 * Checks that a big heap of mixed shapes comes to rest and that taking an item from it disturbs
 * little. BuildHeap drops 100 items into a fenced tray and lists their bodies in _items; the tests
 * then step frames of 0.02 s, take the highest item with GrabTop and count the listed bodies still
 * awake. BuildHeap must come first, since an empty list counts as asleep at once.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>A deep heap of the 3D demo's items in one fenced tray, played on the manual clock the way a pile level is: settle, then grabs from the top.</summary>
public class PileSleepTests : WorldTest
{
    /// <summary>
    /// Box edge and cylinder height; the sphere and cylinder radii are fractions of it.
    /// </summary>
    private const float Size = 0.42f;
    /// <summary>
    /// Bodies still in the heap. GrabTop removes what it takes, so a deactivated body never enters
    /// the awake count.
    /// </summary>
    private readonly List<Rigidbody> _items = new();

    [Fact]
    public void Deep_heap_settles_and_is_asleep_within_three_seconds_of_the_last_grab()
    {
        BuildHeap();
        Assert.True(RunUntilAsleep(30f), $"{Awake()} of {_items.Count} items still awake 30 s after the drop");
        for (int grab = 0; grab < 10; grab++)
        {
            GrabTop();
            Seconds(0.5f);
        }
        // The last grab was already followed by 0.5 s, so 2.5 s more makes the three seconds.
        Assert.True(RunUntilAsleep(2.5f), $"{Awake()} items still awake 3 s after the last grab");
        Assert.All(_items, b => Assert.InRange(new Vector2(b.Transform.Position.X, b.Transform.Position.Z).Length(), 0f, 1.6f));
    }

    [Fact]
    public void A_grab_from_the_top_wakes_only_what_it_disturbs()
    {
        BuildHeap();
        Assert.True(RunUntilAsleep(30f));
        GrabTop();
        // Keeps the peak over one second, as items can wake and doze off at different times.
        int most = 0;
        for (int i = 0; i < 50; i++)
        {
            Frames(1, 0.02f);
            most = Math.Max(most, Awake());
        }
        // 99 items remain, so at most 32 may be awake at once.
        Assert.True(most < _items.Count / 3, $"one grab woke {most} of {_items.Count} items");
    }

    private void BuildHeap()
    {
        var pile = new GameObject("Pile");
        var tray = new GameObject("Tray");
        tray.Transform.SetParent(pile.Transform, false);
        tray.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        tray.AddComponent<MeshCollider>().Points = PrimitiveMeshes.Cylinder(1.6f, 0.2f, 32).Vertices;
        for (int i = 0; i < 16; i++)
        {
            var wall = new GameObject("Fence " + i);
            wall.Transform.SetParent(pile.Transform, false);
            float a = MathF.Tau * i / 16;
            wall.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.72f, 1.5f, MathF.Sin(a) * 1.72f);
            // Turning by -a points the wall's thin X side outward. Each wall is 0.75 wide against
            // about 0.68 of circle per wall, so neighbours overlap and leave no gap.
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 0.75f);
        }
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var cells = new List<(int X, int Z)>();
        // Leaves out the four corners of the 5 by 5 grid, which would lie about 1.75 out, beyond
        // the fence; 21 cells remain.
        for (int z = -2; z <= 2; z++)
            for (int x = -2; x <= 2; x++)
                if (Math.Abs(x) + Math.Abs(z) < 4) cells.Add((x, z));
        var random = new RandomSource(7);
        for (int i = 0; i < 100; i++)
        {
            (int cx, int cz) = cells[i % cells.Count];
            var item = new GameObject("Item " + i);
            item.Transform.SetParent(pile.Transform, false);
            // The integer division gives the layer: items 0 to 20 start lowest, 21 to 41 start 0.7
            // higher, and so on.
            item.Transform.LocalPosition = new Vector3(cx * 0.62f + random.Range(-0.05f, 0.05f), 1.4f + i / cells.Count * 0.7f + random.Range(0f, 0.1f), cz * 0.62f + random.Range(-0.05f, 0.05f));
            item.Transform.LocalEulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
            switch (i % 3)
            {
                case 0: item.AddComponent<BoxCollider>().Size = new Vector3(Size); break;
                case 1: item.AddComponent<SphereCollider>().Radius = Size * 0.55f; break;
                default:
                    var hull = item.AddComponent<MeshCollider>();
                    hull.Convex = true;
                    hull.Points = PrimitiveMeshes.Cylinder(Size * 0.5f, Size, 14).Vertices;
                    break;
            }
            var body = item.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            body.AngularDrag = 2f;
            _items.Add(body);
        }
    }

    private void GrabTop()
    {
        Rigidbody top = _items.MaxBy(b => b.Transform.Position.Y)!;
        top.GameObject.SetActive(false);
        _items.Remove(top);
    }

    /// <summary>
    /// Stops at the first frame with nothing awake; the final count decides when the time runs out.
    /// </summary>
    private bool RunUntilAsleep(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 50f) && Awake() > 0; i++) Frames(1, 0.02f);
        return Awake() == 0;
    }

    private void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 50f), 0.02f);

    private int Awake() => _items.Count(b => !b.IsSleeping);
}
