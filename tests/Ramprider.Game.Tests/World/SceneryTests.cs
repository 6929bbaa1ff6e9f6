/*
 * Checks the look of the courses at three levels: the themes chosen per mode and level, the
 * scenery meshes built from them, and the Silhouette and GroundLine helpers. Tests of whole
 * courses mostly go through SceneryLayers, which instantiates a course prefab in the headless host
 * and returns the mesh renderers under its scenery child. Tests of the helpers use small hand-made
 * shapes and pieces whose results can be worked out on paper. Throughout, z grows away from the
 * viewer, so a larger z lies further behind the riding plane.
 */
using System.Numerics;
using Ramprider.Content.Courses;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Content.World;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.World;

/// <summary>The world behind the courses: a theme per mode, layered scenery that never comes between camera and bike.</summary>
public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case builds into a host of its
    /// own, which Dispose then releases.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Written out by hand, while the landscape test counts up to Progression.ModeCount: a new mode
    /// has to be added here to be covered by the theories.
    /// </summary>
    public static TheoryData<int> Modes() => [1, 2, 3, 4, 5, 6];

    [Fact]
    public void Each_mode_has_its_own_landscape_sky_and_road()
    {
        var themes = Enumerable.Range(1, Progression.ModeCount).Select(m => Themes.For(m, 1)).ToList();
        Assert.Equal(themes.Count, themes.Select(t => t.Landscape).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.SkyHorizon).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.Road).Distinct().Count());
        Assert.All(themes, t => Assert.Equal(Theme.ShadeCount, t.Shades.Length));
    }

    [Fact]
    public void The_snow_mode_rides_at_night_from_level_11()
    {
        // Levels 1 and 10 pin the day on both ends, so the change must fall exactly between 10 and
        // 11. Only the light may change; the landscape stays that of the mode.
        Assert.Equal(Themes.For(2, 10).Fog, Themes.For(2, 1).Fog);
        var night = Themes.For(2, 11);
        Assert.True(Brightness(night.Fog) < Brightness(Themes.For(2, 10).Fog) * 0.5f);
        Assert.Equal(Themes.For(2, 1).Landscape, night.Landscape);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_course_has_three_or_more_scenery_layers_all_behind_the_riding_plane(int mode)
    {
        var layers = SceneryLayers(mode, level: 4);
        // A layer is told by its farthest z, rounded to a whole unit, so the pieces of one layer
        // count once. Sky and snowfall are left out of this count but must still pass the depth
        // check below.
        var depths = layers.Where(r => r.GameObject.Name != "sky" && r.GameObject.Name != "snowfall")
            .Select(r => MathF.Round(r.Mesh!.Vertices.Max(v => v.Z))).Distinct().ToList();
        Assert.True(depths.Count >= 3, $"mode {mode} has layers at {string.Join(", ", depths)}");
        foreach (var renderer in layers)
        {
            // The smallest vertex z plus the renderer's own offset gives the point nearest the
            // camera; half the extrusion depth is the back edge of the road.
            float nearest = renderer.Mesh!.Vertices.Min(v => v.Z) + renderer.Transform.Position.Z;
            Assert.True(nearest > Extrusion.Depth * 0.5f, $"{renderer.GameObject.Name} reaches z = {nearest}, in front of the road's back edge");
            Assert.True(renderer.SharedMaterial!.Unlit && renderer.Mesh.Colors is not null);
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_layer_but_the_snow_is_cut_into_pieces_so_a_view_draws_only_part_of_it(int mode)
    {
        // Pieces of a layer share its name, so grouping by name puts the layer together again. The
        // two names are asserted first, so that a renamed or missing layer fails here and does not
        // slip past the loop.
        var layers = SceneryLayers(mode, level: 12).Where(r => r.GameObject.Name != "snowfall").GroupBy(r => r.GameObject.Name).ToList();
        Assert.Contains(layers, l => l.Key == "sky");
        Assert.Contains(layers, l => l.Key == "far scenery");
        foreach (var layer in layers)
        {
            int total = layer.Sum(r => r.Mesh!.TriangleCount), largest = layer.Max(r => r.Mesh!.TriangleCount);
            // No piece may hold more than half: pieces of 50, 30 and 20 triangles just pass, while
            // an uncut layer always fails, since twice its total exceeds the total.
            Assert.True(largest * 2 <= total, $"m{mode} {layer.Key}: one piece holds {largest} of {total} triangles");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Low_detail_thins_the_scenery_but_keeps_its_layers(int mode)
    {
        var course = CourseLibrary.Read(Progression.CourseIndex(mode, 8));
        var theme = Themes.For(mode, 8);
        int full = 0, low = 0;
        int fullLayers = 0, lowLayers = 0;
        host.Build(() =>
        {
            // Both builds get the same theme, ground and last argument, so a difference in
            // triangles can come only from the detail.
            var rich = SceneryBuilder.Build(new GameObject("a").Transform, theme, new GroundLine(course), 1f, 3).GetComponentsInChildren<MeshRenderer>();
            var lean = SceneryBuilder.Build(new GameObject("b").Transform, theme, new GroundLine(course), SceneryDetail.For(0), 3).GetComponentsInChildren<MeshRenderer>();
            full = rich.Sum(r => r.Mesh!.TriangleCount);
            low = lean.Sum(r => r.Mesh!.TriangleCount);
            fullLayers = rich.Count;
            lowLayers = lean.Count;
        });
        Assert.True(low < full * 0.8f, $"low detail draws {low} triangles, full {full}");
        Assert.True(lowLayers >= 3 && lowLayers <= fullLayers);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_far_floor_hides_the_sky_below_the_sky_s_floor_even_from_far_above_every_course(int mode)
    {
        var far = SceneryLayers(mode, level: 16).Where(r => r.GameObject.Name == "far scenery").SelectMany(r => r.Mesh!.Vertices).ToList();
        float reach = far.Max(v => v.Z);
        // The height of the floor's far edge: the highest vertex among those within 0.01 of the
        // greatest depth.
        float farFloor = far.Where(v => v.Z > reach - 0.01f).Max(v => v.Y);
        var course16 = new GroundLine(CourseLibrary.Read(Progression.CourseIndex(mode, 16)));
        // How far the floor lies under the lowest ground of level 16. The loop takes the same
        // distance for all twenty levels, so it rests on the floor being placed relative to each
        // course's lowest point.
        float floorBelowLowest = course16.Lowest - farFloor;
        // Where a look at the sky's floor meets the far floor, from this high over the highest ground.
        const float eyeAbove = 100f;
        // SkyFloor is the y of a unit view direction, so this is the fall per unit of distance. A
        // value of -0.6, for example, would give 0.6 / 0.8 = 0.75, and an eye 150 above the floor
        // would see it meet the sky's floor 200 out.
        float slope = -SceneryBuilder.SkyFloor / MathF.Sqrt(1f - SceneryBuilder.SkyFloor * SceneryBuilder.SkyFloor);
        for (int level = 1; level <= 20; level++)
        {
            var ground = new GroundLine(CourseLibrary.Read(Progression.CourseIndex(mode, level)));
            float highest = float.MinValue;
            for (float x = ground.From; x <= ground.To; x += GroundLine.Step) highest = MathF.Max(highest, ground.At(x));
            // Height of the eye over the far floor, taken at the highest ground of the course,
            // where the line of sight travels farthest before it meets the floor.
            float drop = highest + eyeAbove - (ground.Lowest - floorBelowLowest);
            Assert.True(drop / slope < reach, $"m{mode}-l{level}: the far floor ends {reach} m out, the sky's floor meets it {drop / slope} m out");
        }
    }

    [Fact]
    public void A_course_s_look_lowers_its_sky_to_where_the_scenery_covers_it()
    {
        var sky = Material.Sky(Engine.Maths.Color.White, Engine.Maths.Color.White, Engine.Maths.Color.Black);
        // A new sky starts at -1, straight down, so the later value can only come from WorldLook.
        Assert.Equal(-1f, sky.GetFloat(MaterialProperties.SkyFloor));
        host.Build(() =>
        {
            RenderSettings.Skybox = sky;
            new GameObject("course").AddComponent<WorldLook>().theme = Themes.For(1, 1);
        });
        host.Tick();
        // Read from the very material that was set as skybox: WorldLook has to write into it, not
        // put another in its place.
        Assert.Equal(SceneryBuilder.SkyFloor, sky.GetFloat(MaterialProperties.SkyFloor));
    }

    [Fact]
    public void The_ground_line_follows_slopes_and_keeps_its_height_over_a_gap()
    {
        // Four pieces end to end: flat from 0 to 10, a rise to height 4 at 20, a gap up to 26,
        // then flat at 4 until 36.
        var course = new CourseFile
        {
            Mode = 1,
            Level = 1,
            Pieces =
            [
                new PieceEntry { Kind = "ground", X = 0f, Y = 0f, Length = 10f },
                new PieceEntry { Kind = "slope", X = 10f, Y = 0f, Length = 10f, Height = 4f },
                new PieceEntry { Kind = "gap", X = 20f, Y = 4f, Length = 6f },
                new PieceEntry { Kind = "ground", X = 26f, Y = 4f, Length = 10f },
            ],
        };
        var line = new GroundLine(course);
        Assert.Equal((0f, 36f, 0f), (line.From, line.To, line.Lowest));
        Assert.Equal(0f, line.At(4f));
        // Asks only that the slope climbs from 12 over 16 to 18, not that it is straight, so the
        // curve of the slope may change freely.
        Assert.InRange(line.At(12f), 0.01f, line.At(16f) - 0.01f);
        Assert.InRange(line.At(16f), 0.01f, line.At(18f) - 0.01f);
        Assert.Equal(4f, line.At(23f));
        // Past the end at 36 the last height holds.
        Assert.Equal(4f, line.At(100f));
    }

    [Fact]
    public void Shapes_face_the_viewer_whichever_way_their_outline_turns()
    {
        var shapes = new Silhouette(2) { Z = 5f };
        // The same triangle twice, its corners in opposite order. The second would face away as
        // given, with a cross product of z = +1, so the winding must be turned round for it.
        shapes.Polygon([new(0f, 0f), new(0f, 1f), new(1f, 1f)], 0);
        shapes.Polygon([new(0f, 0f), new(1f, 1f), new(0f, 1f)], 1);
        var mesh = shapes.Build("test", [Color.Red, Color.Blue]);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[3 * t + 1]];
            var c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            // Clockwise as seen from -z: the winding's normal points at the viewer.
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f, $"triangle {t} faces away");
        }
        // With two colours the valid indices are 0 and 1; a wrong one is refused when the shape is
        // added, before any mesh is built.
        Assert.Throws<ArgumentOutOfRangeException>(() => shapes.Rect(0f, 0f, 1f, 1f, 2));
    }

    [Fact]
    public void Each_shape_takes_its_colour_of_the_palette_in_every_vertex_and_a_palette_of_another_size_is_refused()
    {
        var shapes = new Silhouette(3) { Z = 5f };
        shapes.Rect(0f, 0f, 1f, 1f, 2);
        shapes.Floor(-5f, 5f, 0f, 1f, 9f, 0);
        shapes.Ridge([new(0f, 1f), new(1f, 2f), new(2f, 1f)], 0f, 1);

        var mesh = shapes.Build("coloured", [Color.Red, new Color(0.2f, 0.4f, 0.6f), Color.Blue]);

        // Four corners each for the rectangle and the floor, and two vertices for each of the
        // ridge's three points. Vertices keep the order in which shapes were added, which the
        // ranges below rely on.
        Assert.Equal(4 + 4 + 6, mesh.Colors!.Length);
        Assert.All(mesh.Colors[..4], c => Assert.Equal(Color32.From(Color.Blue), c));
        Assert.All(mesh.Colors[4..8], c => Assert.Equal(Color32.From(Color.Red), c));
        // 0.2, 0.4 and 0.6 of 255 are 51, 102 and 153.
        Assert.All(mesh.Colors[8..], c => Assert.Equal(new Color32(51, 102, 153), c));
        Assert.Throws<ArgumentException>(() => shapes.Build("coloured", [Color.Red, Color.Blue]));
        Assert.Throws<ArgumentException>(() => shapes.Build("coloured", 10f, [Color.Red]));
    }

    [Fact]
    public void A_layer_cut_into_pieces_keeps_every_shape_once_and_each_piece_within_its_stretch()
    {
        var shapes = new Silhouette(3) { Z = 9f };
        // Spans 200 units, ten times the stretch of 20 asked for below, so it cannot belong to any
        // one stretch.
        shapes.Floor(-100f, 100f, 0f, 5f, 40f, 0);
        for (float x = -95f; x < 95f; x += 7f) shapes.Rect(x, 0f, 2f, 3f, 1);
        shapes.Triangle(new(31f, 0f), new(32f, 1f), new(33f, 0f), 2);
        Color[] palette = [Color.Red, Color.Green, Color.Blue];
        var whole = shapes.Build("layer", palette);

        var pieces = shapes.Build("layer", 20f, palette);

        Assert.Equal(whole.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // Cutting changes the order of the triangles, so both sides are sorted before they are
        // compared; a lost, doubled or recoloured triangle still shows.
        Assert.Equal(Triangles(whole).Order(), pieces.SelectMany(Triangles).Order());
        // The floor under the whole layer is a piece of its own; every other piece spans less than two widths.
        Assert.Equal(200f, pieces[0].Bounds.Size.X, 3);
        Assert.All(pieces.Skip(1), p => Assert.True(p.Bounds.Size.X < 40f, $"a piece spans {p.Bounds.Size.X}"));
        // The pieces after the floor must already come from left to right.
        Assert.Equal(pieces.Skip(1).Select(p => p.Bounds.Center.X).Order(), pieces.Skip(1).Select(p => p.Bounds.Center.X));
        Assert.Throws<ArgumentOutOfRangeException>(() => shapes.Build("layer", 0f, palette));
    }

    /// <summary>
    /// Writes each triangle as its three corners with position and colour. Indices are left out,
    /// because each piece numbers its vertices afresh.
    /// </summary>
    private static IEnumerable<string> Triangles(Mesh mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t =>
            string.Join(" ", Enumerable.Range(0, 3).Select(k => (mesh.Vertices[mesh.Indices[3 * t + k]], mesh.Colors![mesh.Indices[3 * t + k]]).ToString())));

    private List<MeshRenderer> SceneryLayers(int mode, int level)
    {
        var renderers = new List<MeshRenderer>();
        host.Build(() =>
        {
            var course = GameObject.Instantiate(CourseLibrary.Prefabs[Progression.CourseIndex(mode, level)]);
            // Looks only at direct children, and Single throws unless exactly one of them is named
            // "scenery".
            var scenery = Enumerable.Range(0, course.Transform.ChildCount).Select(course.Transform.GetChild).Single(c => c.GameObject.Name == "scenery");
            renderers.AddRange(scenery.GameObject.GetComponentsInChildren<MeshRenderer>());
        });
        return renderers;
    }

    /// <summary>
    /// A plain sum from 0 to 3 for colours within range, without alpha; enough to compare two fogs,
    /// but not a measure of perceived light.
    /// </summary>
    private static float Brightness(Engine.Maths.Color c) => c.R + c.G + c.B;
}
