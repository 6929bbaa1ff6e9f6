using Ramprider.Engine.Maths;

namespace Ramprider.Content.Track;

/// <summary>The colours of one mode's courses, so the six modes look different.</summary>
public sealed record CourseStyle(Color Ground, Color GroundSide, Color Accent, Color Prop)
{
    private static readonly CourseStyle[] Modes =
    [
        new(Color.FromBytes(236, 214, 160), Color.FromBytes(186, 150, 96), Color.FromBytes(0, 170, 190), Color.FromBytes(250, 120, 80)),
        new(Color.FromBytes(230, 236, 242), Color.FromBytes(120, 140, 160), Color.FromBytes(200, 30, 40), Color.FromBytes(60, 110, 70)),
        new(Color.FromBytes(200, 96, 48), Color.FromBytes(130, 58, 30), Color.FromBytes(250, 190, 40), Color.FromBytes(90, 70, 50)),
        new(Color.FromBytes(196, 170, 96), Color.FromBytes(130, 104, 56), Color.FromBytes(230, 110, 20), Color.FromBytes(40, 100, 40)),
        new(Color.FromBytes(120, 150, 110), Color.FromBytes(70, 90, 64), Color.FromBytes(210, 30, 30), Color.FromBytes(240, 200, 60)),
        new(Color.FromBytes(110, 180, 90), Color.FromBytes(70, 110, 50), Color.FromBytes(250, 210, 0), Color.FromBytes(20, 20, 20)),
    ];

    /// <summary>The style of a mode number 1..6.</summary>
    public static CourseStyle ForMode(int mode) => Modes[Math.Clamp(mode, 1, Modes.Length) - 1];
}
