using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Exact contacts between a sphere (a wheel) and a mesh triangle, in place of the ones Jitter's general
/// solver estimates, for overlaps and for the impacts its sweeps foresee. Near the far end of a long triangle its estimate puts the contact point well ahead of
/// the point under the sphere; on a spinning wheel that point moves into the ground at the spin speed times
/// that lever, and the contact throws the wheel up. A sphere above a triangle's face, or above ground that runs
/// on past the triangle's edge by up to <see cref="EdgeReach"/>, touches the face along its normal, so a
/// wheel rolls over the seam between two course pieces as over one surface; anywhere else it touches the
/// nearest point of the triangle.
/// </summary>
internal static class SphereOnMesh
{
    /// <summary>How far past a triangle's edges a sphere above its face still meets the face.</summary>
    public const float EdgeReach = 0.05f;

    /// <summary>Recomputes a sphere–triangle contact, or the gap of one expected within the step; false when they do not touch after all.</summary>
    public static bool Refine(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool triangleIsA = shapeA is TriangleShape;
        if (triangleIsA == shapeB is TriangleShape) return true;
        var triangle = (TriangleShape)(triangleIsA ? shapeA : shapeB);
        if ((triangleIsA ? shapeB : shapeA) is not TransformedShape { OriginalShape: SphereShape sphere } placed) return true;
        if (!UniformScale(placed.Transformation, out float scale)) return true;

        ref readonly var body = ref placed.RigidBody!.Data;
        var centre = body.Position + JVector.Transform(placed.Translation, body.Orientation);
        float radius = sphere.Radius * scale;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var face = JVector.Transform(triangle.Mesh.Indices[triangle.Index].Normal, triangle.RigidBody!.Data.Orientation);

        // Outward: from the triangle toward the sphere's centre.
        JVector outward, onTriangle;
        float depth;
        float height = JVector.Dot(centre - a, face);
        var underCentre = centre - face * height;
        if (height > 0f && (underCentre - ClosestPoint(underCentre, a, b, c)).LengthSquared() <= EdgeReach * EdgeReach)
        {
            outward = face;
            onTriangle = underCentre;
            depth = radius - height;
        }
        else
        {
            onTriangle = ClosestPoint(centre, a, b, c);
            var offset = centre - onTriangle;
            float distance = offset.Length();
            if (distance < 1e-6f) return true;
            outward = offset * (1f / distance);
            depth = radius - distance;
        }
        // A contact found ahead of an impact (a sweep) keeps its gap; one found as an overlap that is none is dropped.
        bool ahead = penetration < 0f;
        if (depth <= 0f && !ahead) return false;

        var onSphere = centre - outward * radius;
        // Jitter's normal points from the first shape toward the second.
        normal = triangleIsA ? outward : -outward;
        pointA = triangleIsA ? onTriangle : onSphere;
        pointB = triangleIsA ? onSphere : onTriangle;
        penetration = depth;
        return true;
    }

    private static bool UniformScale(in JMatrix m, out float scale)
    {
        float x = new JVector(m.M11, m.M21, m.M31).Length();
        float y = new JVector(m.M12, m.M22, m.M32).Length();
        float z = new JVector(m.M13, m.M23, m.M33).Length();
        scale = x;
        return MathF.Abs(x - y) < 1e-4f * x && MathF.Abs(x - z) < 1e-4f * x;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    public static JVector ClosestPoint(in JVector p, in JVector a, in JVector b, in JVector c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = JVector.Dot(ab, ap), d2 = JVector.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = JVector.Dot(ab, bp), d4 = JVector.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = JVector.Dot(ab, cp), d6 = JVector.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
