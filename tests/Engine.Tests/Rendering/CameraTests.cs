/*
 * Checks how a camera turns screen points into world points and back, which camera counts as the
 * main one, and what a render without a window leaves in a texture. The expected numbers rest on
 * the fixture's screen of 1080 by 2248 pixels, with the origin at the bottom left. MakeCamera
 * builds the tagged camera that the tests aim, and the conversions are checked against hand-worked
 * edges, against each other and against the matrices.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : RuntimeFixture
{
    /// <summary>
    /// The main-camera tag matters only to the test of Camera.Main; the size of 11.24 is half the
    /// view's height in world units.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 11.24f;
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(-3.7f)]
    [InlineData(999f)]
    public void Orthographic_screen_to_world_maps_corners_to_view_edges_at_any_depth(float z)
    {
        Assert.Equal((1080, 2248), (Runtime.Screen.Width, Runtime.Screen.Height));
        var camera = MakeCamera(true, new Vector3(2f, 3f, -10f), Quaternion.Identity);
        float halfHeight = 11.24f;
        // The view is as wide as the screen's shape makes it: 11.24 * 1080 / 2248 = 5.4, so with
        // the camera at (2, 3) the corners lie at (-3.4, -8.24) and (7.4, 14.24).
        float halfWidth = halfHeight * 1080f / 2248f;

        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, z));
        var topRight = camera.ScreenToWorldPoint(new Vector3(1080f, 2248f, z));
        var centre = camera.ScreenToWorldPoint(new Vector3(540f, 1124f, z));

        Assert.Equal(2f - halfWidth, bottomLeft.X, 4);
        Assert.Equal(3f - halfHeight, bottomLeft.Y, 4);
        Assert.Equal(2f + halfWidth, topRight.X, 4);
        Assert.Equal(3f + halfHeight, topRight.Y, 4);
        Assert.Equal(2f, centre.X);
        Assert.Equal(3f, centre.Y);
        // The screen point's z is the distance along the view from the camera, not a world z: from
        // -10, a z of 10 lands on 0, and -3.7 lands behind the camera at -13.7.
        Assert.Equal(-10f + z, centre.Z, 4);
    }

    [Fact]
    public void Perspective_screen_and_world_points_round_trip()
    {
        var camera = MakeCamera(false, new Vector3(1f, -2f, -8f), Quaternion.Euler(10f, -25f, 5f));
        foreach (var screen in new[] { new Vector3(0f, 0f, 1f), new Vector3(1080f, 2248f, 50f), new Vector3(300f, 1700f, 7.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }
    }

    [Fact]
    public void Screen_points_agree_with_the_view_and_projection_matrices()
    {
        var camera = MakeCamera(false, new Vector3(0f, 1f, -5f), Quaternion.Euler(0f, 30f, 0f));
        var world = new Vector3(0.5f, 1.5f, 2f);
        var clip = (camera.ProjectionMatrix * camera.ViewMatrix).MultiplyPoint(world);
        var screen = camera.WorldToScreenPoint(world);
        // Clip coordinates run from -1 to 1, so halving and adding 0.5 gives the share of the
        // screen: -1 is pixel 0 and 1 is pixel 1080. Y is scaled the same way, without a flip.
        Assert.Equal((clip.X * 0.5f + 0.5f) * 1080f, screen.X, 2);
        Assert.Equal((clip.Y * 0.5f + 0.5f) * 2248f, screen.Y, 2);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        // With no tagged camera about, an untagged one still serves as the main camera.
        var plain = new GameObject("Plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = MakeCamera(true, Vector3.Zero, Quaternion.Identity);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    [Fact]
    public void Headless_render_into_a_target_reads_back_the_background()
    {
        var camera = MakeCamera(true, Vector3.Zero, Quaternion.Identity);
        camera.BackgroundColor = new Color(1f, 0f, 0f, 1f);
        camera.TargetTexture = new RenderTexture(4, 2);
        // The aspect follows the target, 4 / 2 = 2, and no longer the screen.
        Assert.Equal(2f, camera.Aspect);
        camera.Render();
        var pixels = camera.TargetTexture.ReadPixels().GetPixels32();
        Assert.All(pixels, p => Assert.Equal(new Color32(255, 0, 0, 255), p));
    }
}
