/*
 * Checks which camera is chosen for drawing, what its view volume contains and where world points
 * land on the screen. MakeCamera spawns a camera in a headless host, and the tests then change its
 * state or transform and query it directly, with no frame ticked in between. Selection therefore
 * has to follow changes to Enabled and to the object's active state at once. The cameras look
 * along +z when unrotated.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, string name, float depth, string tag = GameObject.Untagged)
    {
        var camera = host.Spawn<Camera>(name);
        camera.GameObject.Tag = tag;
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void The_enabled_camera_of_highest_depth_draws_and_Main_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        var follow = MakeCamera(host, "Follow", 0f, Camera.MainCameraTag);
        var lift = MakeCamera(host, "Lift", 1f);

        Assert.Same(lift, host.Engine.Graphics.ActiveCamera);
        Assert.Same(follow, Camera.Main);

        // Disabling the component and deactivating the whole object are separate ways to drop out,
        // and both are tried.
        lift.Enabled = false;
        Assert.Same(follow, host.Engine.Graphics.ActiveCamera);

        follow.GameObject.SetActive(false);
        Assert.Null(host.Engine.Graphics.ActiveCamera);
        Assert.Null(Camera.Main);

        lift.Enabled = true;
        // The lift camera draws again, though it carries no main camera tag; drawing depends on
        // depth and not on the tag.
        Assert.Same(lift, host.Engine.Graphics.ActiveCamera);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(60f, 0f, 10f, false)]
    [InlineData(0f, 60f, 10f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(11f, 0f, 10f, true)]
    public void The_view_volume_keeps_what_the_camera_can_see(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "Eye", 0f);
        camera.FieldOfView = 60f;
        // Bounds takes a centre and half sizes, so this box is 2 m wide. At z = 10 the view
        // reaches 5.77 m up and 10.26 m sideways; the box centred at x = 11 begins at x = 10 and
        // still counts as visible.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(1f));

        Assert.Equal(visible, camera.Frustum(16f / 9f).Intersects(box));
    }

    [Fact]
    public void The_view_volume_turns_with_the_camera()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "Eye", 0f);
        var behind = new Bounds(new Vector3(0f, 0f, -10f), new Vector3(1f));

        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        Assert.True(camera.Frustum(1f).Intersects(behind));
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen_and_y_grows_downward()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, "Eye", 0f);
        camera.Transform.Position = new Vector3(5f, 2f, -10f);

        var centre = camera.WorldToScreenPoint(new Vector3(5f, 2f, 0f), 1280f, 720f);
        var above = camera.WorldToScreenPoint(new Vector3(5f, 4f, 0f), 1280f, 720f);
        var right = camera.WorldToScreenPoint(new Vector3(7f, 2f, 0f), 1280f, 720f);

        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // The third component is the distance ahead of the camera, here from z = -10 to 0.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(above.Y < 360f);
        Assert.True(right.X > 640f);
    }
}
