/*
 * Checks how MeshMerger gathers many small meshes into a few draws, without opening a window. A
 * frame runs Begin, then TryAdd for each mesh, then Build, after which the tests read Vertices,
 * Indices and Draws. Positions and normals are compared with the engine's own transform of the
 * source mesh, converted to raylib's world by Coordinates. The later tests cover which meshes may
 * share a draw, the order of draws, the size limits and the reuse of one merger for the next
 * frame.
 */
using System.Numerics;
using Ramprider.Desktop.Rendering;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class MeshMergerTests
{
    private static readonly Mesh Box = Meshes.Box(Vector3.One);

    /// <summary>
    /// Scales, then rotates, then moves. The fixed pitch and roll tilt the mesh off the axes, so
    /// that a mistake in the rotation shows in the positions.
    /// </summary>
    private static Matrix4x4 Model(Vector3 scale, float yaw, Vector3 at) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(yaw, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// The merger takes models already in raylib's world, so the engine's matrix is converted here.
    /// A refused mesh fails the test at once, before its absence can confuse later assertions.
    /// </summary>
    private static void Add(MeshMerger merger, Mesh mesh, Material material, Matrix4x4 model, float distance = 1f) =>
        Assert.True(merger.TryAdd(mesh, material, Coordinates.ToRaylib(model), distance));

    [Fact]
    public void Meshes_that_look_alike_become_one_mesh_in_raylib_s_world_with_each_material_s_colour()
    {
        var red = new Material("red") { Color = new Color(1f, 0f, 0f) };
        var blue = new Material("blue") { Color = new Color(0f, 0f, 1f) };
        var first = Model(new Vector3(1f, 2f, 3f), 0.4f, new Vector3(5f, -2f, 8f));
        var second = Model(Vector3.One, -1.1f, new Vector3(-3f, 1f, 2f));
        var merger = new MeshMerger();
        merger.Begin();
        Add(merger, Box, red, first);
        Add(merger, Box, blue, second);
        merger.Build();

        var draw = Assert.Single(merger.Draws);
        int n = Box.Vertices.Length;
        Assert.Equal(2 * Box.Indices.Length, draw.IndexCount);
        // Vertices lie in the order the meshes were added: those of the first box from 0, those of
        // the second from n.
        Assert.Equal(2 * n, merger.Vertices.Length);
        for (int i = 0; i < n; i++)
        {
            AssertClose(Coordinates.ToRaylib(Vector3.Transform(Box.Vertices[i], first)), merger.Vertices[i].Position);
            AssertClose(Coordinates.ToRaylib(Vector3.Transform(Box.Vertices[i], second)), merger.Vertices[n + i].Position);
            Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), merger.Vertices[i].Color);
            Assert.Equal(new Raylib_cs.Color(0, 0, 255, 255), merger.Vertices[n + i].Color);
        }
        // Each triangle keeps its corners, two of them swapped as for meshes uploaded whole, and the second
        // mesh's triangles point at its own vertices.
        for (int t = 0; t < Box.Indices.Length; t += 3)
        {
            Assert.Equal([Box.Indices[t], Box.Indices[t + 2], Box.Indices[t + 1]], merger.Indices.Slice(t, 3).ToArray().Select(i => (int)i));
            Assert.Equal([n + Box.Indices[t], n + Box.Indices[t + 2], n + Box.Indices[t + 1]],
                merger.Indices.Slice(Box.Indices.Length + t, 3).ToArray().Select(i => (int)i));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Normals_point_as_the_surface_s_own_also_under_a_mirroring_model(float mirror)
    {
        // With mirror at -1 the scale has the determinant -0.5 * 2 * 3 = -3. Normals computed from
        // cofactors without regard to that sign would point into the surface.
        var model = Model(new Vector3(mirror * 0.5f, 2f, 3f), 0.7f, new Vector3(1f, 2f, 3f));
        var merger = new MeshMerger();
        merger.Begin();
        Add(merger, Box, new Material(), model);
        merger.Build();

        Assert.True(Matrix4x4.Invert(model, out var inverse));
        // Under uneven scale the model matrix itself would tilt normals off the surface; the
        // transposed inverse keeps them perpendicular.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < Box.Vertices.Length; i++)
        {
            var expected = Coordinates.ToRaylib(Vector3.Normalize(Vector3.TransformNormal(Box.Normals[i], normalMatrix)));
            // Both sides are normalized, so only the direction is checked, not the length the
            // merger stores.
            AssertClose(expected, Vector3.Normalize(merger.Vertices[i].Normal));
        }
    }

    [Fact]
    public void Texture_placement_goes_into_the_vertices()
    {
        var material = new Material { MainTexture = new Texture("t", 2, 2), MainTextureScale = new Vector2(2f, 3f), MainTextureOffset = new Vector2(0.5f, -1f) };
        var merger = new MeshMerger();
        merger.Begin();
        Add(merger, Box, material, Matrix4x4.Identity);
        merger.Build();

        // Scale comes before offset: a corner at (1, 1) ends at (2 + 0.5, 3 - 1) = (2.5, 2).
        for (int i = 0; i < Box.Uvs.Length; i++)
            Assert.Equal(Box.Uvs[i] * new Vector2(2f, 3f) + new Vector2(0.5f, -1f), merger.Vertices[i].Uv);
    }

    [Fact]
    public void A_mesh_s_vertex_colours_tint_its_material_s_colour_and_white_leaves_them_as_they_are()
    {
        var colors = new Color32[Box.Vertices.Length];
        // Red differs from vertex to vertex, so a colour that lands on the wrong vertex is
        // noticed.
        for (int i = 0; i < colors.Length; i++) colors[i] = new Color32((byte)(i * 10), 128, 255, 200);
        var coloured = new Mesh("coloured box", Box.Vertices, Box.Normals, Box.Uvs, Box.Indices, colors);
        var merger = new MeshMerger();
        merger.Begin();
        Add(merger, coloured, new Material("white"), Matrix4x4.Identity);
        Add(merger, coloured, new Material("grey") { Color = new Color(0.5f, 0.5f, 0.5f, 1f) }, Matrix4x4.Identity);
        merger.Build();

        int n = colors.Length;
        for (int i = 0; i < n; i++)
        {
            var white = merger.Vertices[i].Color;
            Assert.Equal((colors[i].R, colors[i].G, colors[i].B, colors[i].A), (white.R, white.G, white.B, white.A));
            // 128 of 255 grey: 255 × 128 / 255 is 128, 128 × 128 / 255 rounds to 64.
            var grey = merger.Vertices[n + i].Color;
            // Adding 127 before the division rounds to the nearest whole number: a red of 100
            // gives (12800 + 127) / 255 = 50.
            Assert.Equal((byte)((colors[i].R * 128 + 127) / 255), grey.R);
            Assert.Equal((64, 128, 200), (grey.G, grey.B, grey.A));
        }
    }

    [Fact]
    public void Each_look_is_its_own_draw_and_draws_come_nearest_first()
    {
        // Texture, emission and the unlit flag each set one material apart from plain. Colour does
        // not, because it is stored in the vertices.
        var texture = new Texture("t", 2, 2);
        var plain = new Material("plain");
        var plainAgain = new Material("plain again") { Color = new Color(0.2f, 0.4f, 0.6f) };
        var textured = new Material("textured") { MainTexture = texture };
        var glowing = new Material("glowing") { EmissionColor = new Color(1f, 1f, 0f) };
        var unlit = new Material("unlit") { Unlit = true };
        var merger = new MeshMerger();
        merger.Begin();
        // The plain look starts out farthest at 9 and must move to the front when its second mesh
        // comes in at 1. Were the first distance kept, the order would be 3, 5, 7, 9.
        Add(merger, Box, plain, Matrix4x4.Identity, distance: 9f);
        Add(merger, Box, textured, Matrix4x4.Identity, distance: 3f);
        Add(merger, Box, glowing, Matrix4x4.Identity, distance: 5f);
        Add(merger, Box, unlit, Matrix4x4.Identity, distance: 7f);
        Add(merger, Box, plainAgain, Matrix4x4.Identity, distance: 1f);
        merger.Build();

        // The two plain materials share a look: their mesh takes the first one's material and the nearer one's distance.
        Assert.Equal(["plain", "textured", "glowing", "unlit"], merger.Draws.Select(d => d.Material.Name));
        Assert.Equal([1f, 3f, 5f, 7f], merger.Draws.Select(d => d.Nearest));
        Assert.Equal(2 * Box.Indices.Length, merger.Draws[0].IndexCount);
        // The draws share the index list without overlapping.
        Assert.Equal(merger.Indices.Length, merger.Draws.Sum(d => d.IndexCount));
        // Draws that had the same range would collapse into one under Distinct and leave the sum
        // short.
        Assert.Equal(merger.Indices.Length, merger.Draws.Select(d => (d.FirstIndex, d.IndexCount)).Distinct().Sum(r => r.IndexCount));
    }

    [Fact]
    public void Big_and_overflowing_meshes_are_left_to_be_drawn_on_their_own()
    {
        var big = Meshes.Sphere(1f, 64, 32);
        Assert.True(big.Vertices.Length > MeshMerger.MaxMeshVertices);
        var merger = new MeshMerger();
        merger.Begin();

        Assert.False(merger.TryAdd(big, new Material(), Matrix4x4.Identity, 1f));
        var small = Meshes.Sphere(1f, 16, 10);
        // The division rounds down, so the space left over is smaller than one more sphere and the
        // next one must be refused.
        int fits = MeshMerger.MaxVertices / small.Vertices.Length;
        for (int i = 0; i < fits; i++) Assert.True(merger.TryAdd(small, new Material(), Matrix4x4.Identity, 1f));
        Assert.False(merger.TryAdd(small, new Material(), Matrix4x4.Identity, 1f));
        merger.Build();

        Assert.True(merger.Vertices.Length <= MeshMerger.MaxVertices);
        // Refused meshes must leave nothing behind that points past the last vertex.
        Assert.True(merger.Indices.ToArray().All(i => i < merger.Vertices.Length));
    }

    [Fact]
    public void In_order_a_mesh_joins_only_the_one_before_and_the_draws_keep_the_order_added()
    {
        var a = new Material("a");
        var b = new Material("b") { Unlit = true };
        var merger = new MeshMerger(inOrder: true);
        merger.Begin();
        var taken = new List<int>();
        void Take(Material m, float distance)
        {
            Assert.True(merger.TryAdd(Box, m, Matrix4x4.Identity, distance));
            // LastTaken tells which draw the mesh just added went into, so it has to be read
            // before the next one is added.
            taken.Add(merger.LastTaken);
        }
        // The distances fall with each mesh, so sorting nearest first would give a, a, b, a
        // instead of the order added.
        Take(a, 9f);
        Take(a, 8f);
        Take(b, 7f);
        Take(a, 6f);
        // Ends the current draw: the next mesh looks the same as the last and would otherwise join
        // it, giving 2, 2, 2 at the end of the list below.
        merger.EndRun();
        Take(a, 5f);
        Take(a, 4f);
        merger.Build();

        // The third a does not go back to draw 0 although it looks the same, because b lies
        // between them.
        Assert.Equal([0, 0, 1, 2, 3, 3], taken);
        Assert.Equal(["a", "b", "a", "a"], merger.Draws.Select(d => d.Material.Name));
        Assert.Equal([2, 1, 1, 2], merger.Draws.Select(d => d.IndexCount / Box.Indices.Length));
        // Each merged mesh's triangles follow the one before, as they were added.
        Assert.Equal(merger.Draws.Select(d => d.FirstIndex), merger.Draws.Select(d => d.FirstIndex).Order());
    }

    [Fact]
    public void A_new_frame_starts_empty_and_merges_again()
    {
        var merger = new MeshMerger();
        merger.Begin();
        Add(merger, Box, new Material("a"), Matrix4x4.Identity);
        Add(merger, Box, new Material("b") { Unlit = true }, Matrix4x4.Identity);
        merger.Build();
        Assert.Equal(2, merger.Draws.Count);

        // The same merger is used again, and Begin alone must clear the two draws of the frame
        // before.
        merger.Begin();
        Assert.Empty(merger.Draws);
        Assert.Equal(0, merger.Vertices.Length);
        // The box is moved by one unit so that its first vertex differs from the one the previous
        // frame left at the same place.
        Add(merger, Box, new Material("c"), Matrix4x4.CreateTranslation(1f, 0f, 0f));
        merger.Build();

        var draw = Assert.Single(merger.Draws);
        Assert.Equal("c", draw.Material.Name);
        Assert.Equal(Box.Indices.Length, merger.Indices.Length);
        AssertClose(Coordinates.ToRaylib(Box.Vertices[0] + Vector3.UnitX), merger.Vertices[0].Position);
    }

    /// <summary>
    /// Compares to four decimals, since the merger and the test may round differently on the way to
    /// the same point.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
