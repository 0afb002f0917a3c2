/*
 * Exercises physics through its component layer: game objects with colliders and rigidbodies,
 * collision callbacks, and the static Physics queries. A test builds its scene from Table, Item or
 * bare colliders, then either runs frames of 0.02 s and reads transforms and the log of a
 * CollisionProbe, or casts rays and compares hit distances worked out from the geometry. Where an
 * object that was already queried is moved or scaled, the tests call Physics.SyncTransforms before
 * the next cast, except when the collider is switched back on in between. Two tests also bound the
 * bytes allocated while a scale is animated.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>Hears collisions on its object.</summary>
public class CollisionProbe : Behaviour, ICollisionListener
{
    /// <summary>
    /// Entries are a verb and the other object's name in the order heard, so tests can match whole
    /// strings such as "enter Table".
    /// </summary>
    public readonly List<string> Log = new();
    /// <summary>
    /// Overwritten on each enter along with the contact count, so both describe the latest
    /// collision, not the first.
    /// </summary>
    public Vector3 LastRelativeVelocity;
    public int LastContactCount;

    public void OnCollisionEnter(Collision collision)
    {
        Log.Add("enter " + collision.GameObject.Name);
        LastRelativeVelocity = collision.RelativeVelocity;
        LastContactCount = collision.ContactCount;
    }

    public void OnCollisionExit(Collision collision) => Log.Add("exit " + collision.GameObject.Name);

    public void OnTriggerEnter(Collider other) => Log.Add("trigger " + other.GameObject.Name);
}

public class PhysicsComponentTests : WorldTest
{
    /// <summary>
    /// Corners of a cube with half size 0.5, so an item resting flat on the table has its centre at
    /// y = 0.5.
    /// </summary>
    private static readonly Vector3[] Cube =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// The box is 1 thick and centred at y = -0.5, which puts the top face exactly at y = 0; the
    /// expected resting heights count from there.
    /// </summary>
    private static GameObject Table()
    {
        var table = new GameObject("Table") { Layer = Layers.Board };
        var box = table.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        return table;
    }

    /// <summary>
    /// The collider sits on a child and the body on the root, so queries and callbacks must link
    /// the two: a hit names the model's transform but the root's body, and triggers log "Model",
    /// not "Item".
    /// </summary>
    private static (GameObject Root, GameObject Model, Rigidbody Body) Item(Vector3 position)
    {
        var root = new GameObject("Item");
        root.Transform.Position = position;
        var model = new GameObject("Model") { Layer = Layers.MyItemObj };
        model.Transform.SetParent(root.Transform, false);
        var mesh = model.AddComponent<MeshCollider>();
        mesh.Points = Cube;
        mesh.Convex = true;
        var body = root.AddComponent<Rigidbody>();
        return (root, model, body);
    }

    /// <summary>
    /// Rounds to whole frames at 50 a second, so float error cannot drop one: 1.5 s is 75 frames.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 50f), 0.02f);

    [Fact]
    public void ItemFallsOntoTheTableHearsTheLandingAndIsPickedByLayer()
    {
        Table();
        var (root, model, body) = Item(new Vector3(0f, 3f, 0f));
        var probe = root.AddComponent<CollisionProbe>();
        // The spin makes the cube tumble, so it need not land flat or come to rest straight below
        // its start.
        body.AddTorque(root.Transform.Right * 100f, ForceMode.Impulse);
        body.AngularDrag = 0.01f;

        Seconds(4f);

        // A tumbling cube may touch, leave and touch again, so repeats are folded; any other
        // object's name would still fail the comparison.
        Assert.Equal(new[] { "enter Table" }, probe.Log.Where(l => l.StartsWith("enter")).Distinct());
        // A speed near zero here would mean it was read after the contact had already stopped the
        // fall.
        Assert.True(probe.LastRelativeVelocity.Length() > 1f);
        Assert.InRange(probe.LastContactCount, 1, 4);
        Assert.InRange(root.Transform.Position.Y, 0.4f, 0.75f);
        Assert.True(body.IsSleeping);

        // Aimed through the place where the item came to rest, with the table beneath it, so the
        // one ray crosses both and only the mask decides which is reported.
        var ray = new Ray(new Vector3(root.Transform.Position.X, 10f, root.Transform.Position.Z), -Vector3.UnitY);
        Assert.True(Physics.Raycast(ray, out RaycastHit hit, 100f, LayerMask.GetMask("MyItemObj")));
        Assert.Same(model.Transform, hit.Transform);
        Assert.Same(body, hit.Rigidbody);
        Assert.True(Physics.Raycast(ray, out hit, 100f, LayerMask.GetMask("board")));
        Assert.Equal("Table", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void DisabledInactiveAndIgnoredCollidersAreNotHit()
    {
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        var box = a.AddComponent<BoxCollider>();
        // B lies behind A on the same ray but on the ignored layer, so once A is off, a default
        // cast must miss although B is still there.
        var b = new GameObject("B") { Layer = Layers.IgnoreRaycast };
        b.Transform.Position = new Vector3(0f, 0f, 10f);
        b.AddComponent<SphereCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal("A", hit.Collider.GameObject.Name);
        box.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.AllLayers));
        Assert.Equal("B", hit.Collider.GameObject.Name);
        box.Enabled = true;
        a.SetActive(false);
        Assert.False(Physics.Raycast(ray));
        a.SetActive(true);
        Assert.True(Physics.Raycast(ray));
        Assert.Equal(2, Physics.RaycastAll(ray, 100f, Physics.AllLayers).Length);
        // Two colliders lie on the ray but the buffer holds one: the count returned is what was
        // written, not what was there.
        var one = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(ray, one, 100f, Physics.AllLayers));
        Assert.Equal("A", one[0].Collider.GameObject.Name);
        var found = new Collider[4];
        // No mask is passed, yet B is found: the overlap query's default does not leave out the
        // ignored layer as the ray cast's does.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 10f), 0.1f, found));
        EngineObject.DestroyImmediate(a);
        Assert.Single(Physics.RaycastAll(ray, 100f, Physics.AllLayers));
    }

    [Fact]
    public void ScaledRotatedAndMovedCollidersAreHitWhereTheyAre()
    {
        var go = new GameObject("Box");
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 1f);
        // Local centre (0,0,1) at scale 2 sits 2 ahead; half size 1 → near face at z = 1.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(6f, hit.Distance, 3);

        go.Transform.Position = new Vector3(0f, 0f, 10f);
        // The cast must see the move: the near face is now at 10 + 2 - 1 = 11, which is 16 from
        // the ray's start at -5.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out hit));
        Assert.Equal(16f, hit.Distance, 3);

        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(5f, 0f, 0f);
        // Direction 0 lays the capsule along X, so with height 3 it spans x = 3.5 to 6.5. Left
        // upright it would first be hit at 4.5.
        capsule.Direction = 0;
        capsule.Height = 3f;
        capsule.Radius = 0.5f;
        Assert.True(Physics.Linecast(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), out hit));
        Assert.Equal(3.5f, hit.Distance, 3);
        // This segment ends at x = 3, half a unit short of the capsule's tip.
        Assert.False(Physics.Linecast(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f)));
        // The sphere reaches down to x = 6.4, just 0.1 past the capsule's far tip at 6.5.
        Assert.Single(Physics.OverlapSphere(new Vector3(7f, 0f, 0f), 0.6f));
    }

    [Fact]
    public void A_box_whose_scale_is_animated_keeps_its_shape_and_is_hit_at_its_new_size_without_allocating()
    {
        var go = new GameObject("Piece");
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 1f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(5.5f, hit.Distance, 3);

        // Scales X and Z between 1 and 1.5 and Y by half as much, so the box changes size
        // unevenly, and syncs and casts on each frame.
        void Pulse(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float s = 1f + 0.5f * MathF.Abs(MathF.Sin(i * 0.1f));
                go.Transform.LocalScale = new Vector3(s, s * 0.5f, s);
                Physics.SyncTransforms();
                Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _);
            }
        }
        // A warm-up run, so one-time costs of the first calls stay out of the measured windows.
        Pulse(50);
        // Rebuilding the box every frame cost about 1.1 MB here. The runtime can allocate a few KB on this thread
        // once in a while on its own, so the fewest of several windows is what is held to the bound.
        long allocated = Allocations.Fewest(4, () => Pulse(300), within: 4095);
        Assert.True(allocated < 4096, $"{allocated} bytes allocated over 300 scaled frames");

        // At scale (2, 1, 2) the centre sits at z = 2 and the near face at z = 1; the box is 1 tall, so y = 0.6 misses.
        go.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out hit));
        Assert.Equal(6f, hit.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(0f, 0.45f, -5f), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 0.6f, -5f), Vector3.UnitZ, out _));
        // The box is 2 wide at this scale, so x = 0.9 falls just inside its half width of 1 and x
        // = 1.1 just outside.
        Assert.True(Physics.Raycast(new Vector3(0.9f, 0f, -5f), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(new Vector3(1.1f, 0f, -5f), Vector3.UnitZ, out _));
    }

    /// <summary>
    /// The collider is switched off in two ways, by its own Enabled flag or by deactivating its
    /// object; both must behave alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hull_scaled_while_it_is_off_builds_nothing_and_comes_back_at_its_new_size(bool byObject)
    {
        var go = new GameObject("Goods");
        var hull = go.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.Points = Cube;
        Physics.SyncTransforms();
        // At x = 0.7 the ray passes outside the half width of 0.5. The same ray hits at scale 2,
        // so it tells the old size from the new.
        Assert.False(Physics.Raycast(new Vector3(0.7f, 0f, -5f), Vector3.UnitZ, out _));
        void Off(bool off)
        {
            if (byObject) go.SetActive(!off);
            else hull.Enabled = !off;
        }
        Off(true);
        // A goods flying into a bar shrinks and grows with its collider off: its hull was rebuilt every frame.
        long allocated = Allocations.Fewest(4, () =>
        {
            for (int i = 0; i < 200; i++)
            {
                float s = 1f + i * 0.01f;
                go.Transform.LocalScale = new Vector3(s);
                Physics.SyncTransforms();
            }
        }, within: 1023);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 200 scaled frames with the collider off");
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _));
        // The loop ended at scale 2.99, so a hull kept from any earlier size would give the wrong
        // distance below.
        go.Transform.LocalScale = new Vector3(2f);
        Off(false);
        // No sync is called here: switching on must itself take up the scale. The near face is at
        // z = -1, so the distance is 4.
        Assert.True(Physics.Raycast(new Vector3(0.7f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void FrozenBodyFollowsItsTransformAndFallsAgainWhenReleased()
    {
        Table();
        var (root, _, body) = Item(new Vector3(0f, 0.5f, 0f));
        Seconds(1f);
        body.Constraints = RigidbodyConstraints.FreezeAll;
        for (int i = 0; i < 15; i++)
        {
            // Fifteen lifts of 0.1, one frame each, carry the settled item from 0.5 to about 2.0.
            // Were the body to write its own pose back, the lifts would be lost.
            root.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
            Frames(1, 0.02f);
        }
        Assert.InRange(root.Transform.Position.Y, 1.9f, 2.1f);
        // Half a second with no lifting shows that the frozen body holds its height.
        Seconds(0.5f);
        Assert.InRange(root.Transform.Position.Y, 1.9f, 2.1f);

        // Release must also set a resting body moving again, or it would hang at 2.0.
        body.Constraints = RigidbodyConstraints.None;
        Seconds(2f);
        Assert.InRange(root.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void TriggersReportWithoutStoppingAndRemovedBodiesLeaveStaticColliders()
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4f, 0.5f, 4f);
        var zoneProbe = zone.AddComponent<CollisionProbe>();
        var (root, _, body) = Item(new Vector3(0f, 5f, 0f));
        var itemProbe = root.AddComponent<CollisionProbe>();

        Seconds(1.5f);
        Assert.Contains("trigger Model", zoneProbe.Log);
        Assert.Contains("trigger Zone", itemProbe.Log);
        // The scene has no table, and being below 0 proves the item passed right through the zone
        // at y = 2.
        Assert.True(root.Transform.Position.Y < 0f);

        // Only the body goes; the model's collider stays and must turn static, so the item hangs
        // where it was and a hit on it reports no rigidbody.
        EngineObject.DestroyImmediate(body);
        Vector3 where = root.Transform.Position;
        Seconds(0.5f);
        Assert.Equal(where, root.Transform.Position);
        Assert.True(Physics.Raycast(new Ray(where + new Vector3(0f, 5f, 0f), -Vector3.UnitY), out RaycastHit hit, 10f, Physics.AllLayers));
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        // GetMask gives shifted bits that combine, while NameToLayer gives a plain index, or -1
        // for an unknown name.
        Assert.Equal((1 << 10) | (1 << 12), LayerMask.GetMask("MyItemObj", "board"));
        Assert.Equal(11, LayerMask.NameToLayer("Hand"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        Assert.Equal(-1, LayerMask.NameToLayer("nope"));
        LayerMask mask = LayerMask.GetMask("Item");
        Assert.Equal(1 << 9, (int)mask);
    }
}
