/*
 * Checks that a camera's conversions between world, screen and ray agree with one another and with
 * values worked out by hand. The constructor makes a new World for each test case before
 * MakeCamera adds objects, and Dispose ends it. Screen size is static state, so a test sets it
 * before it projects anything.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly World _world;

    public CameraProjectionTests()
    {
        _world = new World();
        _world.Clock.Manual = true;
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// The camera carries the main camera tag, which the Camera.Main test relies on. One number
    /// serves as orthographic size or field of view, depending on the projection.
    /// </summary>
    private static Camera MakeCamera(bool ortho, float fovOrSize, Vector3 position, Vector3 euler, Rect viewport)
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = ortho;
        if (ortho) cam.OrthographicSize = fovOrSize; else cam.FieldOfView = fovOrSize;
        cam.Rect = viewport;
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// The sizes are far from square and the viewports partial, so a mix-up of width and height or
    /// a forgotten viewport offset shows up as an error.
    /// </summary>
    public static TheoryData<bool, int, int, float, float, float> Cases => new()
    {
        // ortho, screen w, h, fov or size, viewport x, viewport width
        { false, 540, 960, 60f, 0f, 1f },
        { false, 1920, 300, 25f, 0.25f, 0.5f },
        { false, 301, 1999, 90f, 0f, 0.333f },
        { true, 540, 960, 5.69f, 0f, 1f },
        { true, 2000, 333, 1.5f, 0.5f, 0.5f },
        { true, 77, 1024, 12f, 0.1f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldToScreenAndBackRoundTripsAtDepth(bool ortho, int w, int h, float fovOrSize, float vx, float vw)
    {
        Screen.SetSize(w, h);
        var cam = MakeCamera(ortho, fovOrSize, new Vector3(1, 10, -8), new Vector3(40, 15, 3), new Rect(vx, 0.1f, vw, 0.8f));
        var points = new[] { new Vector3(0, 0, 0), new Vector3(2.5f, -1, 3), new Vector3(-4, 2, 7.5f) };
        foreach (var p in points)
        {
            // Z holds the depth in front of the camera. ScreenToWorldPoint needs it back, since a
            // pixel alone only fixes a line.
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.Z > 0, "point should be in front of the camera");
            var back = cam.ScreenToWorldPoint(s);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
            // The screen ray through the point passes through it.
            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            // The distance along the ray to the spot nearest p; this holds only when the ray's
            // direction has length 1.
            var along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f, "ray misses the point");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ForwardPointsLandInTheViewportCentreAndRightIsRight(bool ortho)
    {
        Screen.SetSize(800, 600);
        var cam = MakeCamera(ortho, ortho ? 3 : 50, Vector3.Zero, Vector3.Zero, new Rect(0, 0, 1, 1));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(400, centre.X, 3);
        Assert.Equal(300, centre.Y, 3);
        // Depth is in world units: the camera stands at the origin, so a point at z = 10 has depth
        // 10.
        Assert.Equal(10, centre.Z, 3);
        var right = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(right.X > 400 && right.Y > 300, "+x is right and +y is up on screen (origin bottom-left)");
        if (ortho)
        {
            // Half the height of the view is the orthographic size.
            Assert.Equal(600, cam.WorldToScreenPoint(new Vector3(0, 3, 1)).Y, 2);
        }
        else
        {
            // The field of view is vertical and 50°, so the upper edge is 25° above the axis: 10 ·
            // tan 25° is about 4.66 at depth 10.
            var top = 10 * MathF.Tan(25 * Mathf.Deg2Rad);
            Assert.Equal(600, cam.WorldToScreenPoint(new Vector3(0, top, 10)).Y, 2);
        }
    }

    [Fact]
    public void TargetTextureSetsTheAspectAndMainFindsTheTaggedCamera()
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(false, 60, Vector3.Zero, Vector3.Zero, new Rect(0, 0, 1, 1));
        var other = new GameObject("other").AddComponent<Camera>();
        cam.TargetTexture = new RenderTexture(256, 128);
        // 256 / 128 = 2, whereas the screen's own shape would give 0.5625.
        Assert.Equal(2f, cam.Aspect, 4);
        Assert.Equal(new Rect(0, 0, 256, 128), cam.PixelRect);
        Assert.Same(cam, Camera.Main);
        Assert.Equal(2, Camera.AllCamerasCount);
        // After the copy both cameras must project alike, which includes the aspect taken from the
        // texture.
        other.CopyFrom(cam);
        Assert.Equal(cam.WorldToScreenPoint(new Vector3(1, 2, 5)), other.WorldToScreenPoint(new Vector3(1, 2, 5)));
        cam.Enabled = false;
        // The other camera is still enabled but has no main tag, and CopyFrom must not have given
        // it one.
        Assert.Null(Camera.Main);
        Assert.Single(Camera.AllCameras);
    }
}
