using System.Numerics;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Singletons")]
public class PhysicsRaycasterTests
{
    /// <summary>A camera looking down +Z where a screen pixel is a world unit.</summary>
    private sealed class FlatCamera : Behaviour, ICameraProjection
    {
        public Vector3 WorldToScreenPoint(Vector3 world) => new(world.X, world.Y, world.Z + 100);
        public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
        {
            origin = new Vector3(screen, -100);
            direction = Vector3.UnitZ;
        }
    }

    private sealed class Clicks : Behaviour, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData e) => Count++;
    }

    [Fact]
    public void Clicks_reach_colliders_unless_the_ui_covers_them()
    {
        using var scene = new UITestScene();
        scene.NewEventSystem();
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<FlatCamera>();
        camGo.AddComponent<PhysicsRaycaster>();
        var box = new GameObject("item");
        box.Transform.Position = new Vector3(540, 960, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 100);
        var clicks = box.AddComponent<Clicks>();
        scene.Step();

        scene.Pointer.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks.Count);
        scene.Pointer.Click(new Vector2(700, 960));
        Assert.Equal(1, clicks.Count);

        var canvas = scene.NewCanvas();
        UITestScene.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Image>();
        scene.Pointer.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks.Count);
    }
}
