/*
 * Checks when pointer input reaches colliders in the 3D scene and when the UI takes it first. A
 * PhysicsRaycaster uses FlatCamera to turn screen points into rays, and small listener components
 * record the clicks or hovers that the event system delivers. CountingRaycaster is registered
 * beside it to reveal whether a scene cast took place at all. The collider is centred at (540,
 * 960), so screen coordinates can be compared with it directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PhysicsRaycasterTests
{
    /// <summary>A camera looking down +Z where a screen pixel is a world unit.</summary>
    private sealed class FlatCamera : Behaviour, ICameraProjection
    {
        /// <summary>
        /// Keeps x and y unchanged and returns the depth from z = -100, the plane where the rays
        /// start, so the two conversions agree.
        /// </summary>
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

    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    /// <summary>Counts the scene ray casts the event system asks for.</summary>
    private sealed class CountingRaycaster : IEventRaycaster
    {
        public int Casts;
        public int Priority => 0;
        public bool Raycast(Vector2 screenPoint, out RaycastResult hit)
        {
            Casts++;
            hit = default;
            return false;
        }
    }

    [Fact]
    public void A_hovering_pointer_casts_into_the_scene_only_while_something_there_hears_enter_and_exit()
    {
        using var scene = new UITestScene();
        EventSystem events = scene.NewEventSystem();
        var camGo = new GameObject("Main Camera");
        // The raycaster works through a projection interface, so this flat camera can supply the
        // rays without a real perspective.
        camGo.AddComponent<PhysicsRaycaster>().Projection = camGo.AddComponent<FlatCamera>();
        var counter = new CountingRaycaster();
        events.AddRaycaster(counter);
        var box = new GameObject("item");
        box.Transform.Position = new Vector3(540, 960, 0);
        // The box covers x 490 to 590 and y 910 to 1010, so the points at x = 700 and 800 used
        // below miss it.
        box.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 100);
        // A button-like UI listener does not count: the UI ray cast serves it.
        UITestScene.Box("button", scene.NewCanvas().Transform, new Vector2(-400, -800), new Vector2(100, 100)).GameObject.AddComponent<Hover>();
        scene.Step();

        // Beside the item, so a scene cast would reach the counter after the physics raycaster misses.
        scene.Pointer.MoveTo(new Vector2(700, 960), 5);
        scene.Pointer.MoveTo(new Vector2(800, 900), 5);
        // No collider has a hover listener yet, so plain movement must not have cast into the
        // scene.
        Assert.Equal(0, counter.Casts);
        scene.Pointer.Click(new Vector2(700, 960));
        Assert.True(counter.Casts > 0, "a press must cast into the scene");

        // Adding a listener to the collider's object must switch hover casts on, so moving onto
        // the box and away again gives one enter and one exit.
        var hover = box.AddComponent<Hover>();
        scene.Pointer.MoveTo(new Vector2(540, 960), 2);
        scene.Pointer.MoveTo(new Vector2(700, 960), 2);
        Assert.Equal(new[] { "enter", "exit" }, hover.Log);

        Assert.True(counter.Casts > 0);
        hover.Enabled = false;
        // The count is cumulative, so it is saved here and must stay the same once the listener is
        // disabled.
        int before = counter.Casts;
        scene.Pointer.MoveTo(new Vector2(800, 900), 5);
        Assert.Equal(before, counter.Casts);
    }

    [Fact]
    public void Clicks_reach_colliders_unless_the_ui_covers_them()
    {
        using var scene = new UITestScene();
        scene.NewEventSystem();
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<PhysicsRaycaster>().Projection = camGo.AddComponent<FlatCamera>();
        var box = new GameObject("item");
        box.Transform.Position = new Vector3(540, 960, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 100);
        var clicks = box.AddComponent<Clicks>();
        scene.Step();

        scene.Pointer.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks.Count);
        // This click passes beside the box, showing that the first one counted because of a real
        // hit.
        scene.Pointer.Click(new Vector2(700, 960));
        Assert.Equal(1, clicks.Count);

        var canvas = scene.NewCanvas();
        // The 300×300 image is centred over the box, so it takes the same click that reached the
        // collider earlier and the count stays at 1.
        UITestScene.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Image>();
        scene.Pointer.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks.Count);
    }
}
