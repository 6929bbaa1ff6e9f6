using System.Numerics;
using Ramprider.Engine.Maths;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The engine is left-handed and raylib right-handed: mirroring z maps one onto the other. Raylib also stores
/// matrices transposed from System.Numerics' row-vector layout.
/// </summary>
internal static class Coordinates
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as raylib's model matrix: mirror · m · mirror, transposed.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m)
    {
        var mirrored = m;
        mirrored.M13 = -m.M13;
        mirrored.M23 = -m.M23;
        mirrored.M31 = -m.M31;
        mirrored.M32 = -m.M32;
        mirrored.M43 = -m.M43;
        return Matrix4x4.Transpose(mirrored);
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
