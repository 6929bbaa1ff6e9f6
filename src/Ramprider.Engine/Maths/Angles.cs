using System.Numerics;

namespace Ramprider.Engine.Maths;

/// <summary>Degrees at the API, radians inside; Euler angles use the Z, then X, then Y order (yaw last).</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    private const double Rad2DegD = 180 / Math.PI;

    /// <summary>Rotation that applies z, then x, then y (all in degrees).</summary>
    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each normalised to [0, 360). At the poles (x = ±90) z is 0 and y takes the whole turn.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Doubles: near the poles the split between y and z is sensitive to rounding.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the rotation matrix R = Ry·Rx·Rz (column vectors): R12 = -sin x, R10 = cos x sin z, R11 = cos x cos z.
        double m12 = 2 * (y * z - w * x);
        double m10 = 2 * (x * y + w * z);
        double m11 = 1 - 2 * (x * x + z * z);
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        // atan2 against cos x keeps x precise near the poles, where asin would not.
        double ex = Math.Atan2(-m12, cosX);
        double ey, ez;
        if (cosX > 1e-7)
        {
            ey = Math.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            ey = Math.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            ez = 0;
        }
        return new Vector3(Normalize((float)(ex * Rad2DegD)), Normalize((float)(ey * Rad2DegD)), Normalize((float)(ez * Rad2DegD)));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Shortest signed difference from a to b in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Normalize(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Interpolates between two angles along the shorter way around; t is clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Math.Clamp(t, 0f, 1f);
}
