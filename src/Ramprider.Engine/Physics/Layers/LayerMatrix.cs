/*
 * Keeps one 32-bit row per layer; Set writes both (a, b) and (b, a), so Ignores can read a single
 * row whichever order the layers come in.
 */
namespace Ramprider.Engine.Physics;

/// <summary>Which pairs of the 32 layers never collide or trigger: a symmetric 32×32 matrix of bits.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] ignored = new uint[32];

    public void Set(int a, int b, bool ignore)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignores(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return (ignored[a] & (1u << b)) != 0;
    }

    /// <summary>
    /// C# takes a uint shift count modulo 32, so without this check layer 33 as b would silently
    /// act as layer 1.
    /// </summary>
    private static void Check(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0..31.");
    }
}
