using System.Numerics;
using Engine.Tweening;
using Engine;
using Engine.Rendering;

namespace Game.Play.Path;

/// <summary>Fits the level's orthographic camera, turned 40° from straight down, over a stage and the plank below it.</summary>
public sealed class PathCameraRig
{
    /// <summary>Angle of the view from straight down, in degrees.</summary>
    public const float ObliqueDegrees = 40f;

    /// <summary>Share of the screen height the level window's top bar covers.</summary>
    public const float TopShare = 0.1f;

    /// <summary>Share of the screen height the booster bar covers.</summary>
    public const float BottomShare = 0.2f;

    private Camera? _camera;

    /// <summary>The rig's camera.</summary>
    public Camera? Camera => _camera;

    /// <summary>
    /// Makes the level's camera under a parent (sky-blue behind the board, taps reaching the pieces through physics) with
    /// the warm sun and the ambient light of a path level, and binds the rig to it.
    /// </summary>
    public Camera CreateCamera(Transform parent)
    {
        var camGo = new GameObject("Camera");
        camGo.Transform.SetParent(parent, false);
        var camera = camGo.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#BDE7FF");
        camera.Depth = -1;
        camera.FarClipPlane = 200;
        camGo.AddComponent<Engine.UI.PhysicsRaycaster>();
        Bind(camera);
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(parent, false);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D8");
        light.Intensity = 0.9f;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.6f), Vector3.UnitY);
        RenderSettings.AmbientLight = new Color(0.42f, 0.46f, 0.58f);
        return camera;
    }

    /// <summary>Binds the rig to its camera.</summary>
    public void Bind(Camera camera)
    {
        _camera = camera;
        camera.Orthographic = true;
        camera.Transform.Rotation = Rotation;
    }

    /// <summary>The camera's rotation: looking along +z and down.</summary>
    public static Quaternion Rotation
    {
        get
        {
            var pitch = (90f - ObliqueDegrees) * MathF.PI / 180f;
            var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
            return Transform.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <summary>The camera pose that shows the box [min, max] (world, ground plane) between the window's bars.</summary>
    public static (Vector3 position, float size) Fit(Vector3 min, Vector3 max, float aspect, float topShare = TopShare)
    {
        var pitch = (90f - ObliqueDegrees) * MathF.PI / 180f;
        var depth = max.Z - min.Z;
        var width = max.X - min.X;
        var usable = 1f - topShare - BottomShare;
        var tall = (depth * MathF.Sin(pitch) + 1.4f * MathF.Cos(pitch)) / 2f / usable;
        var wide = (width / 2f + 0.4f) / MathF.Max(0.1f, aspect);
        var size = MathF.Max(tall, wide);
        var centre = (min + max) / 2f + new Vector3(0, 0.4f, 0);
        var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0, MathF.Cos(pitch), MathF.Sin(pitch));
        // The usable band's centre sits above the screen's centre when the bottom bar is the taller one.
        var shift = (BottomShare - topShare) / 2f * 2f * size;
        var position = centre - forward * 40f - up * shift;
        return (position, size);
    }

    /// <summary>Fits the camera at once, or over some seconds (a stage after the slide is framed by a glide, not a jump).</summary>
    public void FitTo(Vector3 min, Vector3 max, float seconds = 0, float topShare = TopShare)
    {
        if (_camera is not { } camera) return;
        var (p, s) = Fit(min, max, camera.Aspect, topShare);
        Engine.Tweening.Tweens.Kill(camera, false);
        if (seconds <= 0)
        {
            camera.Transform.Position = p;
            camera.OrthographicSize = s;
            return;
        }
        var t = camera.Transform;
        Engine.Tweening.Tweens.To(() => t.Position.X, v => t.Position = new Vector3(v, t.Position.Y, t.Position.Z), p.X, seconds).SetTarget(camera);
        Engine.Tweening.Tweens.To(() => t.Position.Y, v => t.Position = new Vector3(t.Position.X, v, t.Position.Z), p.Y, seconds).SetTarget(camera);
        Engine.Tweening.Tweens.To(() => t.Position.Z, v => t.Position = new Vector3(t.Position.X, t.Position.Y, v), p.Z, seconds).SetTarget(camera);
        Engine.Tweening.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, s, seconds).SetTarget(camera);
    }
}
