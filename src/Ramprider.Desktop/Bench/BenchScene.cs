/*
 * Fills a scene with a fixed, repeatable load for measuring drawing. Build lays out the showcase
 * first, then adds a block of solid objects and a canvas of small labelled tiles to the same
 * engine. Positions, shapes and colours follow from the loop index alone, so each build adds the
 * same load.
 */
using System.Numerics;
using Ramprider.Desktop.Showcase;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.Bench;

/// <summary>The showcase with the load of a course on top: many lit renderers in view sharing a few meshes and materials, and a full UI.</summary>
internal static class BenchScene
{
    public const int ExtraRenderers = 1000;
    /// <summary>
    /// Counts images and texts together: each tile makes one of both, so 150 gives 75 tiles. Keep
    /// it even, or the halving drops one.
    /// </summary>
    public const int ExtraGraphics = 150;

    public static SceneDefinition Definition { get; } = new("Render benchmark", Build);

    private static void Build(Ramprider.Engine.Engine engine)
    {
        ShowcaseScene.Build(engine);
        AddRenderers(engine);
        AddGraphics(engine);
    }

    private static void AddRenderers(Ramprider.Engine.Engine engine)
    {
        // What a course is made of: crates, barrels, coins and ramps.
        Mesh[] meshes = [Meshes.Box(new Vector3(0.8f)), Meshes.Cylinder(0.4f, 0.9f, 12), Meshes.Cylinder(0.4f, 0.08f, 16), ProfileMeshes.Prism([new(0, 0), new(1, 0), new(1, 0.6f)], 0.8f)];
        var checker = Textures.Checker(Color.White, new Color(0.7f, 0.7f, 0.75f), 4, 8);
        Material[] materials =
        [
            new("Bench A") { Color = new Color(0.9f, 0.3f, 0.25f) },
            new("Bench B") { Color = new Color(0.25f, 0.55f, 0.95f), MainTexture = checker },
            new("Bench C") { Color = new Color(0.95f, 0.85f, 0.3f) },
            new("Bench D") { Color = new Color(0.4f, 0.85f, 0.5f), EmissionColor = new Color(0.05f, 0.15f, 0.05f) },
            new("Bench E") { Color = new Color(0.8f, 0.8f, 0.85f), MainTexture = checker },
        ];
        const int columns = 50;
        for (int i = 0; i < ExtraRenderers; i++)
        {
            int column = i % columns, row = i / columns;
            // Integer division comes before the scaling, so rows stack four high and then step
            // back 2.2. For i = 999, column 49 and row 19 give x 31.9, y 4.4 and z 22.8.
            var position = new Vector3(-22f + column * 1.1f, 0.5f + (row % 4) * 1.3f, 14f + row / 4 * 2.2f);
            // Four meshes and five materials share no factor, so the indices run through all 20
            // pairs before repeating, 50 objects to a pair.
            var obj = ShowcaseScene.Solid(engine, $"Bench {i}", meshes[i % meshes.Length], materials[i % materials.Length], position);
            // Coins stand up facing the camera.
            if (i % meshes.Length == 2) obj.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    private static void AddGraphics(Ramprider.Engine.Engine engine)
    {
        var canvas = new GameObject(engine, "Bench Canvas");
        canvas.AddComponent<Canvas>().SortOrder = -1;
        const int columns = 15;
        for (int i = 0; i < ExtraGraphics / 2; i++)
        {
            var tile = new GameObject(engine, $"Tile {i}");
            tile.Transform.SetParent(canvas.Transform, false);
            // Steps of 56 by 34 leave 4 units between tiles of 52 by 30. Tile 74, the last, has
            // column 14 and row 4, so its offset is (1224, -150).
            tile.AddComponent<UIRect>().Place(new Vector2(0f, 1f), new Vector2(52f, 30f), new Vector2(440f + i % columns * 56f, -14f - i / columns * 34f), new Vector2(0f, 1f));
            tile.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.6f);
            var label = new GameObject(engine, $"Tile {i} Text");
            label.Transform.SetParent(tile.Transform, false);
            label.AddComponent<UIRect>().Stretch();
            var text = label.AddComponent<Text>();
            text.Content = (i * 50).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 18f;
        }
    }
}
