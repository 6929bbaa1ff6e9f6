using System.Numerics;
using Ramprider.Content.Courses;
using Ramprider.Content.Track;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

/// <summary>The earth under the riding surfaces leaves out only faces that its top layer always hides.</summary>
public sealed class EarthFacesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_every_course_each_side_the_earth_leaves_out_lies_inside_its_top_layer()
    {
        int leftOut = 0;
        for (int index = 0; index < Progression.CourseCount; index++)
        {
            var file = CourseLibrary.FileName(index);
            GameObject root = null!;
            host.Build(() => root = CourseLoader.Load(file, CourseLibrary.ReadText(file)));
            foreach (var obj in CourseTreeWalk.All(root))
            {
                if (obj.GetComponent<MeshRenderer>()?.Mesh is not { Name: "earth" } earth) continue;
                var top = obj.Transform.Find("top")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
                var cap = FrontCap(top, -(Extrusion.Depth + 0.1f) / 2f);
                foreach (var (p, q) in MissingSides(earth))
                {
                    leftOut++;
                    for (float t = 0f; t <= 1f; t += 0.125f)
                    {
                        var at = Vector2.Lerp(p, q, t);
                        Assert.True(cap.Any(c => Inside(at, c)), $"{file}, {obj.Name}: the earth shows no face at {at}, outside its top layer");
                    }
                }
            }
        }
        Assert.True(leftOut > 0, "no course leaves out a face of its earth");
    }

    [Fact]
    public void Sheer_drops_and_sloping_ends_of_the_riding_surface_keep_their_earth_level_ends_do_not()
    {
        // A rise, flat, a sheer drop, flat and a fall: the top layer skips the drop and cuts across to the next flat,
        // which keeps its earth, and its ends are cut square to the path, which rises from the start and falls to
        // the end.
        Vector2[] profile = [new(0, 0), new(4, 2), new(8, 2), new(12, 2), new(12, -1), new(16, -1), new(20, -3)];
        var missing = MissingSides(TrackMeshes.Earth(profile));
        var sunk = profile.Select(p => p - new Vector2(0f, TrackMeshes.TopThickness * 0.5f)).ToArray();

        Assert.Equal([(sunk[1], sunk[2]), (sunk[2], sunk[3])], missing.OrderBy(edge => edge.Item1.X).ToArray());
        Assert.Single(MissingSides(TrackMeshes.Earth([new(0, 0), new(30, 0)])));
    }

    /// <summary>The outline's edges (its front cap's points in order, each edge from lower x) that have no side face.</summary>
    private static List<(Vector2, Vector2)> MissingSides(Mesh earth)
    {
        float front = -Extrusion.Depth / 2f;
        var outline = Enumerable.Range(0, earth.Vertices.Length)
            .Where(i => earth.Normals[i] == -Vector3.UnitZ && earth.Vertices[i].Z == front)
            .Select(i => Flat(earth.Vertices[i])).ToList();
        // A side face is a quad across the depth: one of its triangles has both ends of its edge on the front.
        var faced = new HashSet<(Vector2, Vector2)>();
        for (int t = 0; t < earth.Indices.Length; t += 3)
        {
            var corners = earth.Indices.Skip(t).Take(3).Where(i => earth.Normals[i].Z == 0f && earth.Vertices[i].Z == front).Select(i => Flat(earth.Vertices[i])).ToArray();
            if (corners.Length == 2) faced.Add(Ordered(corners[0], corners[1]));
        }
        return Enumerable.Range(0, outline.Count).Select(i => Ordered(outline[i], outline[(i + 1) % outline.Count]))
            .Where(edge => !faced.Contains(edge)).ToList();
    }

    private static (Vector2, Vector2) Ordered(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y) ? (a, b) : (b, a);

    /// <summary>The triangles of a mesh's cap facing the viewer at the given depth, in the xy plane.</summary>
    private static List<(Vector2, Vector2, Vector2)> FrontCap(Mesh mesh, float z)
    {
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            if (new[] { a, b, c }.All(i => mesh.Normals[i] == -Vector3.UnitZ && MathF.Abs(mesh.Vertices[i].Z - z) < 1e-5f))
                triangles.Add((Flat(mesh.Vertices[a]), Flat(mesh.Vertices[b]), Flat(mesh.Vertices[c])));
        }
        return triangles;
    }

    private static bool Inside(Vector2 p, (Vector2 A, Vector2 B, Vector2 C) t)
    {
        float d1 = Cross(t.B - t.A, p - t.A), d2 = Cross(t.C - t.B, p - t.B), d3 = Cross(t.A - t.C, p - t.C);
        const float edge = 1e-4f;
        return (d1 >= -edge && d2 >= -edge && d3 >= -edge) || (d1 <= edge && d2 <= edge && d3 <= edge);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
