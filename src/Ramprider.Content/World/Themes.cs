/*
 * Holds the fixed colours, light, fog and sun settings of six worlds and picks one from a mode and
 * a level. The table is built once, when the class is first used, and For indexes it by the mode's
 * position, so the order of the entries is what ties a world to its mode. Day themes are handed
 * out as the shared table instances, while a night theme is derived from its day entry on each
 * call. Callers should treat a returned theme as read-only, because its Shades array can be
 * written to and a change to a day theme would show in later calls.
 */
using Ramprider.Engine.Maths;

namespace Ramprider.Content.World;

/// <summary>The six worlds, one per mode.</summary>
public static class Themes
{
    /// <summary>
    /// Entry n belongs to mode n + 1, so reordering or inserting entries changes which world a mode
    /// gets, and the night rule in For follows mode 2, not the forest itself. Each Shades list is
    /// positional in the order of the Shade enum, 15 colours from Trunk to Cloud; a new slot needs
    /// a colour in all six lists, since a Silhouette made for Theme.ShadeCount colours throws on a
    /// palette of another length. SunElevation is in degrees: the beach's 7 puts the sun's centre
    /// about 74 above the eye at distance 600, the savanna's 2.5 about 26, where its disc of radius
    /// 75 reaches below eye level.
    /// </summary>
    private static readonly Theme[] All =
    [
        new("beach", Landscape.Beach,
            SkyTop: Rgb(30, 120, 220), SkyHorizon: Rgb(170, 228, 250), SkyBottom: Rgb(200, 240, 250),
            Light: Rgb(255, 248, 230), LightIntensity: 1.15f, Ambient: Rgb(120, 135, 150),
            Fog: Rgb(185, 230, 245), FogStart: 70f, FogEnd: 420f, SunElevation: 7f, SunRadius: 16f,
            Fill: Rgb(222, 196, 140), FillDark: Rgb(190, 160, 105), Strata: Rgb(236, 216, 170),
            Road: Rgb(246, 234, 200), RoadDark: Rgb(225, 205, 160), Edge: Rgb(250, 244, 222),
            Accent: Rgb(0, 170, 190), Prop: Rgb(186, 130, 72), PropDark: Rgb(150, 98, 52),
            Shades:
            [
                Rgb(140, 100, 60), Rgb(60, 165, 70), Rgb(30, 120, 55), Rgb(235, 220, 190), Rgb(196, 150, 80), Rgb(0, 160, 185),
                Rgb(170, 150, 120), Rgb(120, 105, 85), Rgb(70, 140, 110), Rgb(110, 175, 130), Rgb(60, 150, 100), Rgb(20, 165, 200),
                Rgb(240, 224, 180), Rgb(255, 250, 215), Rgb(255, 255, 255),
            ]),
        new("pine forest", Landscape.Forest,
            SkyTop: Rgb(90, 130, 190), SkyHorizon: Rgb(205, 220, 235), SkyBottom: Rgb(225, 232, 240),
            Light: Rgb(225, 235, 255), LightIntensity: 1f, Ambient: Rgb(125, 135, 155),
            Fog: Rgb(210, 222, 236), FogStart: 40f, FogEnd: 320f, SunElevation: 5f, SunRadius: 11f,
            Fill: Rgb(100, 108, 122), FillDark: Rgb(70, 76, 90), Strata: Rgb(130, 138, 150),
            Road: Rgb(240, 246, 252), RoadDark: Rgb(205, 218, 232), Edge: Rgb(255, 255, 255),
            Accent: Rgb(200, 35, 40), Prop: Rgb(130, 84, 50), PropDark: Rgb(96, 60, 36),
            Shades:
            [
                Rgb(90, 60, 40), Rgb(40, 90, 65), Rgb(25, 62, 48), Rgb(150, 70, 45), Rgb(235, 240, 248), Rgb(200, 40, 40),
                Rgb(120, 126, 138), Rgb(86, 92, 106), Rgb(120, 138, 165), Rgb(245, 248, 252), Rgb(70, 105, 95), Rgb(120, 160, 200),
                Rgb(236, 242, 248), Rgb(255, 250, 235), Rgb(250, 252, 255),
            ]),
        new("red desert", Landscape.Desert,
            SkyTop: Rgb(40, 95, 190), SkyHorizon: Rgb(240, 200, 150), SkyBottom: Rgb(245, 215, 170),
            Light: Rgb(255, 235, 200), LightIntensity: 1.2f, Ambient: Rgb(140, 110, 100),
            Fog: Rgb(235, 190, 145), FogStart: 80f, FogEnd: 450f, SunElevation: 8f, SunRadius: 14f,
            Fill: Rgb(168, 72, 38), FillDark: Rgb(128, 50, 26), Strata: Rgb(196, 100, 56),
            Road: Rgb(214, 110, 58), RoadDark: Rgb(184, 86, 44), Edge: Rgb(226, 132, 74),
            Accent: Rgb(245, 185, 40), Prop: Rgb(150, 110, 70), PropDark: Rgb(110, 78, 48),
            Shades:
            [
                Rgb(232, 226, 214), Rgb(120, 140, 80), Rgb(86, 104, 60), Rgb(200, 150, 100), Rgb(120, 70, 40), Rgb(245, 185, 40),
                Rgb(196, 84, 40), Rgb(150, 58, 30), Rgb(190, 110, 80), Rgb(210, 130, 90), Rgb(200, 96, 52), Rgb(60, 130, 180),
                Rgb(206, 102, 56), Rgb(255, 245, 210), Rgb(255, 250, 245),
            ]),
        new("savanna", Landscape.Savanna,
            SkyTop: Rgb(70, 60, 130), SkyHorizon: Rgb(250, 150, 70), SkyBottom: Rgb(250, 190, 110),
            Light: Rgb(255, 190, 130), LightIntensity: 1.1f, Ambient: Rgb(140, 105, 100),
            Fog: Rgb(240, 160, 100), FogStart: 60f, FogEnd: 380f, SunElevation: 2.5f, SunRadius: 30f,
            Fill: Rgb(150, 108, 58), FillDark: Rgb(112, 78, 40), Strata: Rgb(176, 132, 76),
            Road: Rgb(210, 180, 96), RoadDark: Rgb(176, 146, 70), Edge: Rgb(226, 200, 110),
            Accent: Rgb(230, 110, 20), Prop: Rgb(140, 96, 56), PropDark: Rgb(100, 66, 36),
            Shades:
            [
                Rgb(70, 46, 34), Rgb(96, 110, 50), Rgb(60, 70, 34), Rgb(190, 140, 90), Rgb(200, 170, 100), Rgb(230, 110, 20),
                Rgb(150, 110, 80), Rgb(110, 80, 60), Rgb(120, 70, 100), Rgb(160, 100, 120), Rgb(190, 140, 70), Rgb(90, 120, 150),
                Rgb(214, 176, 90), Rgb(255, 220, 120), Rgb(255, 200, 160),
            ]),
        new("karst", Landscape.Karst,
            SkyTop: Rgb(120, 150, 160), SkyHorizon: Rgb(220, 230, 222), SkyBottom: Rgb(228, 234, 228),
            Light: Rgb(240, 245, 235), LightIntensity: 0.95f, Ambient: Rgb(135, 145, 140),
            Fog: Rgb(210, 222, 215), FogStart: 30f, FogEnd: 260f, SunElevation: 6f, SunRadius: 10f,
            Fill: Rgb(118, 120, 112), FillDark: Rgb(88, 90, 84), Strata: Rgb(146, 148, 138),
            Road: Rgb(120, 160, 96), RoadDark: Rgb(90, 130, 70), Edge: Rgb(140, 180, 110),
            Accent: Rgb(205, 30, 30), Prop: Rgb(170, 40, 36), PropDark: Rgb(120, 26, 24),
            Shades:
            [
                Rgb(120, 150, 70), Rgb(90, 150, 80), Rgb(50, 100, 60), Rgb(190, 40, 36), Rgb(50, 56, 60), Rgb(240, 190, 60),
                Rgb(110, 120, 115), Rgb(80, 90, 88), Rgb(130, 150, 145), Rgb(160, 176, 170), Rgb(80, 120, 90), Rgb(110, 160, 160),
                Rgb(110, 150, 100), Rgb(255, 250, 230), Rgb(250, 252, 250),
            ]),
        new("green hills", Landscape.Hills,
            SkyTop: Rgb(20, 110, 210), SkyHorizon: Rgb(160, 215, 245), SkyBottom: Rgb(190, 230, 245),
            Light: Rgb(255, 250, 225), LightIntensity: 1.2f, Ambient: Rgb(120, 140, 130),
            Fog: Rgb(175, 220, 235), FogStart: 70f, FogEnd: 400f, SunElevation: 9f, SunRadius: 15f,
            Fill: Rgb(96, 66, 40), FillDark: Rgb(66, 44, 26), Strata: Rgb(122, 88, 56),
            Road: Rgb(92, 150, 58), RoadDark: Rgb(62, 118, 42), Edge: Rgb(130, 176, 80),
            Accent: Rgb(250, 205, 0), Prop: Rgb(40, 150, 90), PropDark: Rgb(24, 110, 64),
            Shades:
            [
                Rgb(120, 90, 60), Rgb(70, 175, 60), Rgb(35, 125, 45), Rgb(250, 120, 150), Rgb(200, 60, 40), Rgb(250, 210, 40),
                Rgb(120, 110, 90), Rgb(90, 80, 66), Rgb(60, 140, 90), Rgb(90, 170, 100), Rgb(60, 160, 70), Rgb(30, 140, 190),
                Rgb(80, 170, 60), Rgb(255, 250, 220), Rgb(255, 255, 255),
            ]),
    ];

    /// <summary>The world of a mode 1..6; the snow mode's levels 11 to 20 are ridden at night.</summary>
    public static Theme For(int mode, int level)
    {
        // A mode out of range gets the nearest world instead of an exception: 0 becomes 1 and
        // gives the beach, 9 becomes 6 and gives the green hills.
        var theme = All[Math.Clamp(mode, 1, All.Length) - 1];
        // Level 10 of mode 2 still returns the shared day entry and level 11 a night copy, with no
        // upper limit on the level. Each night call makes a new record with its own Shades array,
        // and records compare arrays by reference, so two night themes from separate calls are not
        // equal; keep the result if it serves as a key.
        return mode == 2 && level >= 11 ? theme.AtNight() : theme;
    }

    /// <summary>
    /// Byte parameters make the compiler reject a constant outside 0 to 255 in the table above.
    /// </summary>
    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
