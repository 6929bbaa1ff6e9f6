/*
 * Checks the dome on which the sky is drawn, which may stop at a floor instead of reaching
 * straight down. SkyPass.Dome is compared with the full sphere of 24 by 32 divisions, whose shape
 * it must keep above the floor. SkyPass.Floor and AtFloor read the floor from the material and
 * give the colour for clearing the frame beneath it.
 */
using System.Numerics;
using Ramprider.Desktop.Rendering;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class SkyDomeTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.2f)]
    [InlineData(0f)]
    public void The_dome_is_the_unit_sky_from_straight_up_down_to_its_floor(float floor)
    {
        var dome = SkyPass.Dome(floor);

        Assert.All(dome.Vertices, v => Assert.Equal(1f, v.Length(), 4));
        Assert.Equal(1f, dome.Vertices.Max(v => v.Y), 4);
        Assert.Equal(floor, dome.Vertices.Min(v => v.Y), 4);
        // Cutting the sphere at the floor could squash triangles into lines there; such a triangle
        // has a normal of zero length.
        for (int t = 0; t < dome.Indices.Length; t += 3)
            Assert.True(Mesh.FaceNormal(dome.Vertices[dome.Indices[t]], dome.Vertices[dome.Indices[t + 1]], dome.Vertices[dome.Indices[t + 2]]).LengthSquared() > 1e-12f, $"triangle {t / 3} has no area");
        // Its rings above the floor are the whole sky's, so the gradient and the clouds are drawn as before.
        var sphere = Meshes.Sphere(1f, 24, 32).Vertices;
        // Checked in both directions, so no vertex is lost and none is added. The margin of 1e-3
        // leaves out the ring on the floor itself, which need not match one of the sphere's.
        Assert.All(sphere.Where(v => v.Y > floor + 1e-3f), v => Assert.Contains(dome.Vertices, d => Vector3.Distance(d, v) < 1e-4f));
        Assert.All(dome.Vertices.Where(v => v.Y > floor + 1e-3f), v => Assert.Contains(sphere, d => Vector3.Distance(d, v) < 1e-4f));
    }

    [Fact]
    public void Down_to_straight_down_the_dome_is_the_whole_sky()
    {
        var dome = SkyPass.Dome(-1f);
        var sphere = Meshes.Sphere(1f, 24, 32);

        // With equal indices, vertices and texture coordinates can be compared one by one by
        // position.
        Assert.Equal(sphere.Indices, dome.Indices);
        for (int i = 0; i < sphere.Vertices.Length; i++)
        {
            Assert.True(Vector3.Distance(sphere.Vertices[i], dome.Vertices[i]) < 1e-4f, $"vertex {i}");
            Assert.True(Vector2.Distance(sphere.Uvs[i], dome.Uvs[i]) < 1e-4f, $"uv {i}");
        }
    }

    [Fact]
    public void Under_the_dome_the_frame_is_cleared_to_the_sky_s_colour_at_its_floor()
    {
        var sky = Material.Sky(new Color(0f, 0f, 1f), new Color(1f, 1f, 1f), new Color(0f, 0f, 0f));
        // With no floor set the sky reaches straight down, where its colour is the third one,
        // black.
        Assert.Equal(-1f, SkyPass.Floor(sky));
        Assert.Equal(new Color(0f, 0f, 0f), SkyPass.AtFloor(sky));

        sky.SetFloat(MaterialProperties.SkyFloor, -0.2f);
        // Below the horizon white fades to black by the depth to the power 0.45: 0.2 gives about
        // 0.485, leaving a grey of about 0.515. The blue given for the top has no share in it.
        float k = 1f - MathF.Pow(0.2f, 0.45f);
        var expected = new Color(k, k, k);
        var atFloor = SkyPass.AtFloor(sky);
        Assert.Equal(expected.R, atFloor.R, 4);
        Assert.Equal(expected.B, atFloor.B, 4);

        // Out of range is held to the sky: never above the horizon.
        sky.SetFloat(MaterialProperties.SkyFloor, 0.5f);
        Assert.Equal(0f, SkyPass.Floor(sky));
    }
}
