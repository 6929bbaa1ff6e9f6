using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Jitter walks every slot of its broad-phase pair table each step, and never lets the table below 16,384 slots:
/// 25 µs a step with nothing in the world. A course keeps a few hundred pairs, so before each step the table is
/// cut to four slots a pair (at least <see cref="MinimumSlots"/>). Jitter grows it again, to its own minimum,
/// when it is half full, so a crowded scene only runs as it would without this. A ride keeps 250 to 700 pairs: at
/// 1,024 slots the table was grown and cut again mid-ride, each time a new table of tens of kilobytes; at 2,048
/// it holds them and steps no slower.
/// </summary>
/// <remarks>Jitter has no setting for this; the resize is its own, reached by reflection. Where it is missing the table stays as Jitter made it.</remarks>
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The native build keeps Jitter whole, and a missing Resize only leaves the table as it is.")]
internal sealed class PairTable(World world)
{
    public const int MinimumSlots = 2048;

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? PotentialPairs = typeof(DynamicTree).GetField("potentialPairs", Members);
    private static readonly MethodInfo? Resize = PotentialPairs?.FieldType.GetMethod("Resize", Members, [typeof(int)]);

    private readonly object?[] size = new object?[1];

    /// <summary>Shrinks the table when it holds fewer pairs than a quarter of what fits in the smaller size.</summary>
    public void Trim()
    {
        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        if (slots <= MinimumSlots || Resize is null) return;
        int wanted = Math.Max(MinimumSlots, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, pairs * 4)));
        if (wanted >= slots) return;
        size[0] = wanted;
        Resize.Invoke(PotentialPairs!.GetValue(world.DynamicTree), size);
    }
}
