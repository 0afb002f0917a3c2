/*
 * Checks the small helpers that edit live scene objects: rect sizes, physics and animation
 * components, colliders, effects, buttons and tweens. Each test builds its objects in a fresh
 * World with a manual clock, calls a helper and reads the components back. Missing or destroyed
 * targets are passed in as well, because callers rely on getting null, false or no effect instead
 * of an exception.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.Tests.Resources;

namespace Game.Tests.App;

public sealed class SceneHelperTests : IDisposable
{
    private readonly World _world;

    public SceneHelperTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    [Fact]
    public void Rect_helpers_change_one_axis_and_tolerate_missing_targets()
    {
        // Naming RectTransform here gives the object that kind of transform; the "plain" object
        // below has none and yields null.
        var go = new GameObject("panel", typeof(RectTransform));
        var rect = go.Transform.GetRectTransform()!;
        rect.SizeDelta = new Vector2(100, 50);
        // Three different values make a setter that touches the wrong axis visible; z must still
        // be 3 at the end.
        rect.AnchoredPosition3D = new Vector3(1, 2, 3);

        rect.SetWidth(300);
        rect.SetHeight(80);
        rect.SetAnchoredX(9);
        rect.SetAnchoredY(8);
        Assert.Equal(new Vector2(300, 80), rect.SizeDelta);
        Assert.Equal(new Vector3(9, 8, 3), rect.AnchoredPosition3D);

        Assert.Null(new GameObject("plain").Transform.GetRectTransform());
        Assert.Null(((Transform?)null).GetRectTransform());
        ((RectTransform?)null).SetWidth(1);
        GameObject.DestroyImmediate(go);
        // The C# reference is not null here, but its object has been destroyed, and the helper
        // treats that like a missing target.
        Assert.Null(rect.GetRectTransform());
    }

    [Fact]
    public void Physics_body_and_animation_checks_and_the_default_clip_speed()
    {
        var go = new GameObject("piece");
        Assert.False(go.HasPhysicsBody());
        Assert.False(go.HasAnimationComponent());
        go.AddComponent<Rigidbody>();
        var animation = go.AddComponent<Engine.Animation.Animation>();
        animation.AddClip(new AnimationClip("idle"));
        animation.AddClip(new AnimationClip("hop"));
        Assert.True(go.HasPhysicsBody());
        Assert.True(go.HasAnimationComponent());

        // Only the clip added first changes speed; "hop" keeps 1.
        animation.SetAnimationSpeed(2.5f);
        Assert.Equal(2.5f, animation["idle"]!.Speed);
        Assert.Equal(1f, animation["hop"]!.Speed);
        Assert.False(((GameObject?)null).HasPhysicsBody());
    }

    [Fact]
    public void Box_colliders_start_at_the_origin_and_collider_centres_offset_in_z()
    {
        var root = new GameObject("board");
        var material = new PhysicMaterial();
        var box = CommonUtil.AddBoxCollider(root, 2, 4, 6, material)!;
        Assert.Equal(new Vector3(2, 4, 6), box.Size);
        // The centre is half the size, which puts the box's lowest corner at the object's origin
        // instead of centring the box on it.
        Assert.Equal(new Vector3(1, 2, 3), box.Center);
        Assert.Same(material, box.Material);
        // The three extra numbers are added to the half size: 1 + 1, 1 + 0 and 1 + 2.5.
        Assert.Equal(new Vector3(2, 1, 3.5f), CommonUtil.AddBoxCollider(new GameObject("b"), 2, 2, 2, 1, 0, 2.5f)!.Center);
        Assert.Null(CommonUtil.AddBoxCollider(null, 1, 1, 1));

        var child = new GameObject("cell");
        child.Transform.SetParent(root.Transform);
        // The child stands at z = 4 so that its own position enters the result and not just its
        // collider's centre.
        child.Transform.Position = new Vector3(0, 0, 4);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(1, 1, 1);
        AppUtil.OffsetColliderCentersZ(root, 10);
        // The new z is the offset minus the old centre minus the object's z: 10 - 3 - 0 = 7 for
        // the box and 10 - 1 - 4 = 5 for the sphere. The x value stays as it was.
        Assert.Equal(10 - 3 - 0, box.Center.Z);
        Assert.Equal(10 - 1 - 4, sphere.Center.Z);
        Assert.Equal(1, sphere.Center.X);
    }

    [Fact]
    public void Effects_are_placed_under_the_parent_and_their_particles_play()
    {
        var parent = new GameObject("fx-layer");
        var go = new GameObject("burst");
        // A scale other than one, to show that the instantiated effect is set back to one.
        go.Transform.LocalScale = new Vector3(3, 3, 3);
        var sparks = new GameObject("sparks");
        sparks.Transform.SetParent(go.Transform);
        // The particles are stopped before the template is taken, so IsPlaying below can only come
        // from InstantiateEffect starting them. They sit on a child, so the helper has to look
        // below the root.
        sparks.AddComponent<ParticleSystem>().Stop(true, true);
        var content = TestContentSource.AddTo(_world);
        content.OnlyGiven = true;
        content.Templates["fx/burst"] = Template.FromObject(go);
        // The source object goes away before the template is used, so the effect must be built
        // from the template alone.
        EngineObject.DestroyImmediate(go);

        var effect = CommonUtil.InstantiateEffect(parent.Transform, "fx/burst")!;
        Assert.Same(parent.Transform, effect.Transform.Parent);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        Assert.Null(CommonUtil.InstantiateEffect(parent.Transform, "fx/missing"));
    }

    [Fact]
    public void Clicks_add_to_earlier_listeners_and_colour_tweens_wait_to_be_started()
    {
        var button = new GameObject("ok", typeof(RectTransform)).AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("first"));
        // The new handler joins the earlier one and runs after it; replacing it would lose
        // "first".
        MiscUtil.AddClick(button, () => clicks.Add("second"));
        button.OnClick.Invoke();
        Assert.Equal(["first", "second"], clicks);

        var image = new GameObject("bg", typeof(RectTransform)).AddComponent<Image>();
        image.Color = Color.White;
        var tween = MiscUtil.TweenColor(image, new Color(1, 0, 0, 1), 1f, 1);
        Assert.False(tween.IsPlaying);
        // Without automatic killing the tween survives reaching its end, so its owner must call
        // Kill, as this test does last.
        Assert.False(tween.AutoKill);
        tween.Goto(1f);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        tween.Kill();
    }
}
