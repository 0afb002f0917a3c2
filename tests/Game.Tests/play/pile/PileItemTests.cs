/*
 * Checks one pile goods outside a level, on a bare headless host. Each test builds its goods
 * through Make, gives it box vertices through SetupPhysics and then reads the body, hull, layer
 * and press state. The second test walks the goods through its life in order: on the board,
 * landed, lifted, dropped and gone from the pile.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Play.Pile;

namespace Game.Tests.Play.Pile;

/// <summary>A pile goods alone: its body and hull are made once and only for a model, and a press waits for the landing.</summary>
public sealed class PileItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The child named "Model" is the one difference between the two variants, and SetupPhysics
    /// makes a body only when it is there.
    /// </summary>
    private static PileItem Make(bool withModel)
    {
        var go = new GameObject("goods");
        if (withModel) new GameObject("Model").Transform.SetParent(go.Transform, false);
        var item = go.AddComponent<PileItem>();
        item.Init("P01", 0, new RandomSource(3), 0.5f);
        return item;
    }

    [Fact]
    public void Without_a_model_no_body_is_made_and_with_one_the_body_and_hull_are_made_once()
    {
        var bare = Make(false);
        bare.SetupPhysics(PrimitiveMeshes.Box(1, 1, 1).Vertices, Vector3.One);
        Assert.Null(bare.Body);
        Assert.Null(bare.GameObject.GetComponent<MeshCollider>());
        var item = Make(true);
        item.SetupPhysics(PrimitiveMeshes.Box(1, 1, 1).Vertices, Vector3.UnitY);
        var body = item.Body;
        item.SetupPhysics(PrimitiveMeshes.Box(1, 1, 1).Vertices, Vector3.UnitY);
        // The same body object and a single collider after a second call show that the setup can
        // be repeated without doubling anything.
        Assert.Same(body, item.Body);
        Assert.Single(item.GameObject.GetComponents<MeshCollider>());
        Assert.True(((MeshCollider)item.Hull!).Convex);
        Assert.Equal(PileItem.PickLayer, item.GameObject.Layer);
        Assert.Equal(PileItem.ItemTag, item.GameObject.Tag);
    }

    [Fact]
    public void A_press_waits_until_the_goods_has_landed_in_the_pile()
    {
        var item = Make(true);
        item.SetupPhysics(PrimitiveMeshes.Box(1, 1, 1).Vertices, Vector3.Zero);
        Assert.False(item.CanPress);
        item.State = PileItemState.OnBoard;
        // Being on the board is not enough to be pressed; MarkLanded has to follow.
        Assert.False(item.CanPress);
        item.MarkLanded();
        Assert.True(item.CanPress);
        var at = item.Transform.Position;
        var turn = item.Transform.LocalRotation;
        item.Lift();
        Assert.True(item.Lifted && item.Body!.IsKinematic);
        Assert.Equal(PileItem.HandLayer, item.GameObject.Layer);
        // Held, it rises 0.5 in 0.3 s and turns on through its spin.
        _host.Step(90);
        Assert.Equal(at.Y + 0.5f, item.Transform.Position.Y, 3);
        Assert.InRange(item.Spin, 0.4f, 0.6f);
        Assert.True(Quaternion.Dot(turn, item.Transform.LocalRotation) < 0.99999f, "a held goods did not turn");
        item.Drop();
        // The spin is read after the drop, so 30 further steps without change show that it
        // advances only in the hand.
        var spin = item.Spin;
        _host.Step(30);
        Assert.Equal(spin, item.Spin);
        Assert.False(item.Lifted || item.Body.IsKinematic);
        item.LeavePile();
        Assert.False(item.CanPress);
    }
}
