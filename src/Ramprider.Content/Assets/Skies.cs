using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Assets;

/// <summary>
/// The five skies of the gameplay scene: day, tropical morning, sunset, dusk and night. They are gradients
/// alone: each world draws its own clouds in front of the sky.
/// </summary>
public static class Skies
{
    public static Material[] CreateSeries()
    {
        return
        [
            Material.Sky(new Color(0.16f, 0.42f, 0.86f), new Color(0.62f, 0.82f, 0.98f), new Color(0.86f, 0.9f, 0.92f), null, "Sky day"),
            Material.Sky(new Color(0.1f, 0.56f, 0.78f), new Color(0.6f, 0.92f, 0.9f), new Color(0.95f, 0.92f, 0.78f), null, "Sky tropical"),
            Material.Sky(new Color(0.3f, 0.3f, 0.62f), new Color(1f, 0.58f, 0.3f), new Color(0.95f, 0.78f, 0.5f), null, "Sky sunset"),
            Material.Sky(new Color(0.18f, 0.12f, 0.36f), new Color(0.78f, 0.4f, 0.56f), new Color(0.36f, 0.26f, 0.4f), null, "Sky dusk"),
            Material.Sky(new Color(0.02f, 0.03f, 0.1f), new Color(0.12f, 0.18f, 0.36f), new Color(0.06f, 0.08f, 0.14f), null, "Sky night"),
        ];
    }
}
