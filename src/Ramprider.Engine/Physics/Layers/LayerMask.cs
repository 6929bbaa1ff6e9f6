namespace Ramprider.Engine.Physics;

/// <summary>
/// A set of physics layers as bits (bit n = layer n), usable wherever an int mask is taken.
/// The layer names are fixed: see <see cref="LayerToName"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string[] Names = BuildNames();

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer with that name, or -1 when there is none.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer 0..31; an empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Motorcycle";
        names[9] = "Ragdoll";
        names[10] = "Track";
        names[11] = "Trigger";
        return names;
    }
}
