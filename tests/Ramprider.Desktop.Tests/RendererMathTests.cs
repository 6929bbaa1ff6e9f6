/*
 * Checks the arithmetic behind drawing, without opening a window. The cases cover the change to
 * raylib's mirrored frame, the placing of text, the size of the 3D picture and the culling of
 * particles. RenderScale is tested in steps: the renderer's name tells whether it is software,
 * that decides whether stretching a smaller picture pays, and the rows hidden by the UI then
 * follow the picture's height.
 */
using System.Numerics;
using Ramprider.Desktop.Rendering;
using Ramprider.Desktop.UI;
using Ramprider.Engine.UI;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class RendererMathTests
{
    [Fact]
    public void A_model_matrix_in_raylib_s_frame_moves_mirrored_points_to_the_mirrored_place()
    {
        // Uneven scale, three different angles and an offset on each axis make a wrong sign, a
        // swapped axis or a wrong order of factors change the result.
        var model = Matrix4x4.CreateScale(1f, 2f, 3f)
            * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.7f, 1.1f)
            * Matrix4x4.CreateTranslation(5f, -2f, 8f);
        var point = new Vector3(0.3f, -1.2f, 2.5f);

        var expected = Coordinates.ToRaylib(Vector3.Transform(point, model));
        // Raylib's matrices act on column vectors, so apply the transpose of what System.Numerics would.
        var actual = Vector3.Transform(Coordinates.ToRaylib(point), Matrix4x4.Transpose(Coordinates.ToRaylib(model)));

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 170f, 85f)]
    [InlineData(TextAnchor.LowerRight, 240f, 120f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 85f)]
    [InlineData(TextAnchor.UpperRight, 240f, 50f)]
    public void Text_is_placed_in_its_rectangle_by_its_alignment(TextAnchor anchor, float x, float y)
    {
        // The text leaves 200 - 60 = 140 free across and 100 - 30 = 70 down. The middle takes half
        // of each, giving (170, 85), and the lower right takes it all, giving (240, 120).
        var at = UIRenderer.Align(new Rect(100f, 50f, 200f, 100f), new Vector2(60f, 30f), anchor);

        Assert.Equal(new Vector2(x, y), at);
    }

    [Theory]
    [InlineData(0, 1280, 720, 640, 360)]
    [InlineData(1, 1280, 720, 960, 540)]
    [InlineData(2, 1280, 720, 1280, 720)]
    [InlineData(3, 1920, 1080, 1920, 1080)]
    [InlineData(0, 1, 1, 1, 1)]
    [InlineData(99, 800, 600, 800, 600)]
    public void Lower_quality_draws_the_3D_picture_smaller_and_never_empty(int quality, int width, int height, int expectedWidth, int expectedHeight)
    {
        // Quality 0 halves each side, 1 takes three quarters, and 2 and above, even 99, keep full
        // size. A 1x1 window halved would round down to nothing, so a side is held to at least 1.
        Assert.Equal((expectedWidth, expectedHeight), new RenderScale(stretchPays: true).Size(width, height, quality));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Under_a_software_rasteriser_every_quality_draws_the_3D_picture_at_full_size(int quality)
    {
        Assert.Equal((1280, 720), new RenderScale(stretchPays: false).Size(1280, 720, quality));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-13-amd64)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_GPUs_by_their_renderer_name(string renderer, bool software)
    {
        // The word LLVM alone must not decide it: the Radeon's name carries it too, yet that is a
        // GPU. An empty name counts as a GPU.
        Assert.Equal(software, RenderScale.IsSoftware(renderer));
    }

    [Theory]
    [InlineData(96, 720, 720, 96)]
    [InlineData(96, 720, 540, 71)]
    [InlineData(96, 720, 360, 47)]
    [InlineData(1, 720, 360, 0)]
    [InlineData(0, 720, 720, 0)]
    [InlineData(720, 720, 720, 720)]
    public void The_rows_the_UI_hides_are_scaled_to_the_picture_keeping_a_row_for_the_stretch(int windowRows, int windowHeight, int height, int expected)
    {
        // At 540 of 720 rows, 96 becomes 72, less one row for the stretch: 71. At full height
        // nothing is stretched and all 96 stay hidden. One row at half height would go below zero
        // and is held at 0.
        Assert.Equal(expected, RenderScale.HiddenRows(windowRows, windowHeight, height));
    }

    // A camera 10 m from the origin, looking at it: at the origin's depth the view reaches 10.26 m either side.
    [Theory]
    [InlineData(0f, 0f, 0.5f, true)]
    [InlineData(40f, 0f, 0.5f, false)]
    [InlineData(10.5f, 0f, 1f, true)]   // its centre is outside, but its billboard reaches in
    [InlineData(10.5f, 0f, 0.2f, false)]
    [InlineData(0f, 20f, 1f, false)]    // behind the camera
    public void A_particle_is_drawn_when_its_billboard_reaches_into_the_view(float x, float z, float size, bool expected)
    {
        // The 10.26 comes from half the 60 degree field: 10 * tan 30° = 5.77 up and down, times
        // 16/9 across. The camera looks towards negative z, so z = 20 lies 10 m behind it.
        var view = Matrix4x4.CreateLookAt(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.3f, 100f);
        var frustum = Ramprider.Engine.Rendering.Frustum.FromViewProjection(view * projection);
        var particle = new Ramprider.Engine.Rendering.Particle { Position = new Vector3(x, 0f, z), Size = size };

        Assert.Equal(expected, ParticlePass.InView(particle, frustum));
    }
}
