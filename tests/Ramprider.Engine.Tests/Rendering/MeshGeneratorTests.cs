/*
 * Checks generated meshes for winding, closed surfaces, volume, size and texture coordinates.
 * ClosedSolids supplies one list of shapes to three theories, so a new generator gets those checks
 * by being added there. The checks rest on Mesh.FaceNormal, whose result points to the side from
 * which a triangle appears clockwise and has a length of twice the triangle's area. The remaining
 * tests cover the particular rules of Prism and Band, the refusal of bad mesh data and editing
 * vertices in place.
 */
using System.Numerics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    private static readonly Vector2[] Ramp = [new(0, 0), new(6, 0), new(6, 2.5f)];

    // An L seen from the side: a concave outline that a fan would triangulate wrongly.
    private static readonly Vector2[] Step = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Gives a circle of radius 3 centred on (0, 3), starting at its lowest point (0, 0) and
    /// running counter-clockwise for 324 degrees. The 36 degree gap keeps the band's ends apart, so
    /// it needs end faces to be closed.
    /// </summary>
    private static List<Vector2> Arc(int segments)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= segments; i++)
        {
            float a = -MathF.PI / 2 + i / (float)segments * MathF.Tau * 0.9f;
            points.Add(new Vector2(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f + 3f));
        }
        return points;
    }

    /// <summary>
    /// The reversed ramp makes Prism cope with either direction of outline, and the step adds a
    /// concave one. The flat band ends in a bend, so segments at different angles must join without
    /// a gap.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedSolids => new()
    {
        { "box", Meshes.Box(new Vector3(2f, 1f, 3f)) },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, 12) },
        { "sphere", Meshes.Sphere(1f, 12, 8) },
        { "capsule", Meshes.Capsule(0.5f, 3f, 12, 8) },
        { "ramp", ProfileMeshes.Prism(Ramp, 4f) },
        { "ramp wound the other way", ProfileMeshes.Prism(Ramp.Reverse().ToArray(), 4f) },
        { "step", ProfileMeshes.Prism(Step, 2f) },
        { "loop band", ProfileMeshes.Band(Arc(24), 3f, 0.4f) },
        { "flat band", ProfileMeshes.Band([new(0, 0), new(5, 0), new(10, 2)], 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Every_face_winds_clockwise_as_seen_from_where_its_normals_point(string shape, Mesh mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Mesh.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // A triangle with almost no area has no usable direction; No_triangle_is_without_area
            // deals with those.
            if (face.LengthSquared() < 1e-12f) continue;
            // Summing the three corner normals gives the average direction, which lets smooth
            // shapes pass although their corner normals differ from the face.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
        }
        // Unit length is checked separately because the sign test above would accept normals of
        // any length.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Closed_solids_have_no_holes_and_all_faces_point_outward(string shape, Mesh mesh)
    {
        // The divergence theorem: a closed surface with outward faces encloses a positive volume,
        // and every edge (between welded positions) is shared by exactly two triangles going opposite ways.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p = new[] { mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]] };
            if (Mesh.FaceNormal(p[0], p[1], p[2]).LengthSquared() < 1e-12f) continue;
            // This is the signed volume of the tetrahedron between the triangle and the origin.
            // The parts outside the solid cancel over a closed surface, so the origin may lie
            // anywhere.
            volume += Vector3.Dot(p[0], Mesh.FaceNormal(p[0], p[1], p[2])) / 6f;
            for (int k = 0; k < 3; k++)
            {
                // Edges are stored with their direction. Neighbouring triangles of the same
                // winding run along a shared edge in opposite directions, so a hole or a flipped
                // face leaves the two counts unequal.
                var edge = (Weld(p[k]), Weld(p[(k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // The sign matters: a solid turned inside out passes the edge check but gives a negative
        // volume.
        Assert.True(volume > 0f, $"{shape}: encloses {volume}");
        foreach (var ((from, to), count) in edges)
            Assert.True(count == edges.GetValueOrDefault((to, from)), $"{shape}: edge {from}->{to} is not closed");
    }

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void No_triangle_is_without_area(string shape, Mesh mesh)
    {
        // Each one would still cost vertex work and setup under a software rasteriser.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = Mesh.FaceNormal(mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {t / 3} has no area");
        }
    }

    /// <summary>
    /// Corners on a hard edge are stored once per face, each with its own normal, and may differ by
    /// rounding error. Rounding to 4 decimals gives them the same dictionary key.
    /// </summary>
    private static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// The ramp's area is 6 × 2.5 / 2 = 7.5, times 4 deep gives 30. The step's area is 4 + 2 = 6,
    /// times 2 deep gives 12. The first argument merely selects the shape.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f * 6f / 2f * 4f)]
    [InlineData(1f, 6f * 2f)]
    public void Prisms_enclose_the_outline_area_times_the_depth(float which, float expected)
    {
        var mesh = which == 0f ? ProfileMeshes.Prism(Ramp, 4f) : ProfileMeshes.Prism(Step, 2f);
        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            volume += Vector3.Dot(a, Mesh.FaceNormal(a, mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6f;
        }
        Assert.Equal(expected, volume, 3);
    }

    [Fact]
    public void Generated_meshes_have_the_asked_size_centred_as_documented()
    {
        // Bounds takes half sizes, so a 2 × 1 × 3 box has extents 1, 0.5 and 1.5.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1f, 0.5f, 1.5f)), Meshes.Box(new Vector3(2f, 1f, 3f)).Bounds);
        // The capsule's height of 3 includes its round caps, hence 1.5 and not 2.
        Assert.Equal(new Vector3(0.5f, 1.5f, 0.5f), Round(Meshes.Capsule(0.5f, 3f).Bounds.Extents));
        var ramp = ProfileMeshes.Prism(Ramp, 4f).Bounds;
        // A prism keeps its outline's x and y as given and is centred in z, so a depth of 4 runs
        // from -2 to 2.
        Assert.Equal(new Vector3(0f, 0f, -2f), ramp.Min);
        Assert.Equal(new Vector3(6f, 2.5f, 2f), ramp.Max);
    }

    [Fact]
    public void A_band_rides_on_the_left_of_its_path_and_its_uvs_run_in_metres()
    {
        // The path goes 3 m right and then 4 m up. Its left side is the riding surface, and the
        // 0.5 m thickness lies on the right: below the first leg, down to y = -0.5, and beyond the
        // second, out to x = 3.5.
        var band = ProfileMeshes.Band([new(0, 0), new(3, 0), new(3, 4)], 2f, 0.5f);
        var top = Enumerable.Range(0, band.Vertices.Length).Where(i => band.Normals[i] == Vector3.UnitY).ToArray();

        Assert.NotEmpty(top);
        Assert.All(top, i => Assert.True(band.Vertices[i].Y >= -1e-5f));
        Assert.Equal(-0.5f, band.Bounds.Min.Y, 4);
        Assert.Equal(3.5f, band.Bounds.Max.X, 4);
        var end = Enumerable.Range(0, band.Vertices.Length).Where(i => band.Vertices[i].X == 3f && band.Vertices[i].Y == 4f);
        // The u coordinate is the length travelled, 3 + 4 = 7 at the path's end. The largest value
        // is taken because several vertices share that point.
        Assert.Equal(7f, end.Max(i => band.Uvs[i].X), 3);
    }

    [Fact]
    public void A_prism_leaves_out_the_sides_named_enclosed_whichever_way_round_and_keeps_the_rest_as_they_were()
    {
        // The step's top (1,3)-(0,3) named from its other end, as the outline is wound the other way.
        var whole = ProfileMeshes.Prism(Step, 2f);
        // The outline itself runs from (1, 3) to (0, 3), so the predicate matches only if Prism
        // also tries the edge with its ends swapped.
        var open = ProfileMeshes.Prism(Step, 2f, enclosedEdge: (p, q) => p == new Vector2(0, 3) && q == new Vector2(1, 3));

        // One side is a quad, so leaving it out removes two triangles.
        Assert.Equal(whole.TriangleCount - 2, open.TriangleCount);
        Assert.DoesNotContain(Enumerable.Range(0, open.Vertices.Length), i => open.Normals[i] == Vector3.UnitY && open.Vertices[i].Y == 3f);
        // The sides kept are the same faces with the same uvs: the texture does not slide along the outline.
        var sides = (Mesh m) => Enumerable.Range(0, m.Vertices.Length).Where(i => m.Normals[i].Z == 0f && m.Vertices[i].Y != 3f)
            .Select(i => (m.Vertices[i], m.Normals[i], m.Uvs[i])).ToHashSet();
        // Sets are compared, so the order and numbering of vertices may change. Leaving out y = 3
        // drops the removed face, along with the upper corners of the sides next to it, from both
        // meshes.
        Assert.Equal(sides(whole), sides(open));
    }

    /// <summary>
    /// Attribute arguments cannot hold vectors, so the points come as x, y pairs: first two points,
    /// which make no polygon, then three that coincide.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0 })]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0 })]
    public void Degenerate_profiles_are_refused_with_the_mesh_name(float[] coordinates)
    {
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[2 * i + 1])).ToArray();

        var error = Assert.Throws<ArgumentException>(() => ProfileMeshes.Prism(points, 1f, "Broken ramp"));
        Assert.Contains("Broken ramp", error.Message);
    }

    [Fact]
    public void A_plain_triangle_list_is_flat_shaded_and_bad_data_is_refused()
    {
        var mesh = Mesh.FromTriangles("Tri", [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        // The corners run clockwise when seen from -z, so the computed normal points that way.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));

        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles("Two corners", [Vector3.Zero, Vector3.One]));
        Assert.Throws<ArgumentException>(() => new Mesh("Out of range", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 3]));
        // The indices are in range and the other arrays match the two vertices, so the single
        // colour is the fault being tested.
        Assert.Throws<ArgumentException>(() => new Mesh("Short of colours", [Vector3.Zero, Vector3.One], [Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero], [0, 1, 1], [new Color32(1, 2, 3)]));
    }

    [Fact]
    public void Editing_a_mesh_in_place_moves_its_bounds_and_version()
    {
        var mesh = Meshes.Box(Vector3.One);
        int version = mesh.Version;
        // The vertices are written directly into the array, so the mesh learns of the edit through
        // MarkChanged. Half sizes of 0.5 become 2.
        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] *= 4f;

        mesh.MarkChanged();

        Assert.Equal(new Vector3(2f), mesh.Bounds.Extents);
        Assert.NotEqual(version, mesh.Version);
    }

    /// <summary>
    /// Removes the small errors of sine and cosine so that the capsule's extents can be compared
    /// exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
