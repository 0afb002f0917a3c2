using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public sealed class CameraFrustumTests : WorldTest
{
    private static Camera Make(bool orthographic)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 100f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        return cam;
    }

    // A unit cube at a world point, seen by a camera at z = -10 looking along +z on a square screen.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, true)]      // in the middle
    [InlineData(false, 6.2f, 0f, 0f, true)]    // its edge still pokes into the right side (half-width 5.77 at depth 10)
    [InlineData(false, 7.5f, 0f, 0f, false)]   // wholly beyond the right side
    [InlineData(false, 0f, -7.5f, 0f, false)]  // below
    [InlineData(false, 0f, 0f, -12f, false)]   // behind the camera
    [InlineData(false, 0f, 0f, 95f, false)]    // past the far plane
    [InlineData(false, 40f, 0f, 80f, true)]    // far off to the side but inside the widening view (half-width 51.9 at depth 90)
    [InlineData(true, 5.4f, 0f, 0f, true)]     // orthographic: half-width 5
    [InlineData(true, 5.6f, 0f, 0f, false)]
    [InlineData(true, 0f, 5.6f, 60f, false)]   // an orthographic view does not widen with depth
    public void A_box_shows_only_where_the_camera_can_see_it(bool orthographic, float x, float y, float z, bool shows)
    {
        var frustum = CameraFrustum.Of(Make(orthographic), 1f);
        var cam = Make(orthographic);
        var local = new Bounds(Vector3.Zero, Vector3.One);
        var toCamera = Matrix4x4.CreateTranslation(x, y, z) * cam.WorldToCameraMatrix;
        Assert.Equal(shows, frustum.MayShow(local, toCamera));
    }

    [Fact]
    public void A_turned_and_stretched_box_is_judged_by_where_its_corners_go()
    {
        var cam = Make(true);
        var frustum = CameraFrustum.Of(cam, 1f);
        var local = new Bounds(Vector3.Zero, Vector3.One);
        // Stretched to 4 long along x and turned a quarter about z, it reaches 2 up and down: at y = 6.5 it just reaches y = 4.5.
        var model = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 6.5f, 0);
        Assert.True(frustum.MayShow(local, model * cam.WorldToCameraMatrix));
        model = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 6.5f, 0);
        Assert.False(frustum.MayShow(local, model * cam.WorldToCameraMatrix));
    }
}
