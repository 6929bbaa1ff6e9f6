/*
 * Sets up the snow look for one mode and does nothing for the others. AddIfCanada gives a
 * um_EnvirementManager the course's road and earth materials, two generated noise textures and a
 * particle object that hangs from the camera.
 */
using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;
using Ramprider.Game.front_end.scenery;
using Ramprider.Game.game_state;

namespace Ramprider.Content.Scenes;

/// <summary>The Canada courses' snow look: packed snow on the road, frosted slate beside it, and snow falling in front of the camera.</summary>
internal static class SnowLook
{
    public const int Mode = 2;

    /// <summary>Adds the look when the stored mode is Canada; the course's own sky stays.</summary>
    public static void AddIfCanada(Transform camera)
    {
        if (Prefs.GetInt(PrefKeys.Mode) != Mode) return;
        // Styles are cached by theme name, so these are the same material objects that the course
        // pieces of this theme use, not copies.
        var style = CourseStyle.ForMode(Mode);
        var look = new GameObject("snow look").AddComponent<um_EnvirementManager>();
        look.EnvirementName = um_EnvirementManager.um_EName.Snow;
        look.Road = style.Top;
        look.RoadSides = style.Earth;
        look.SnowRoadTexture = Textures.Noise(new Color(1f, 1f, 1f), new Color(0.86f, 0.9f, 0.96f), size: 64, cells: 8, seed: 11, name: "packed snow");
        look.SnowTexture = Textures.Noise(new Color(0.62f, 0.66f, 0.74f), new Color(0.9f, 0.93f, 0.97f), size: 64, cells: 6, seed: 12, name: "frosted slate");
        look.SnowFall = Snowfall(camera);
        look.SnowEnvirementEelemets = new GameObject("snow props");
        look.ForestEnvirementElements = new GameObject("forest props");
    }

    private static GameObject Snowfall(Transform camera)
    {
        var obj = new GameObject("SnowFall");
        // As a child of the camera the snow follows the view, so a small emitter is enough for a
        // long course.
        obj.Transform.SetParent(camera, false);
        obj.Transform.LocalPosition = new Vector3(0f, 6f, 10f);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var snow = obj.AddComponent<ParticleSystem>();
        // At 40 flakes a second living 3 seconds each, about 120 exist at once. At speed 3 a flake
        // covers about 9 units, more than the 6 it starts above the camera.
        snow.EmissionRate = 40f;
        snow.Lifetime = 3f;
        snow.StartSpeed = 3f;
        snow.SpreadAngle = 40f;
        snow.StartSize = 0.12f;
        snow.EndSize = 0.1f;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.EndColor = new Color(1f, 1f, 1f, 0f);
        return obj;
    }
}
