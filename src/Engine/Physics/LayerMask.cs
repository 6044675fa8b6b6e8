/*
 * Holds a set of layers in the bits of one int, bit n standing for layer n, so that queries can
 * test a layer with a single AND; names are turned into numbers and back by LayerNames.
 */
namespace Pellicore.Engine.Physics;

/// <summary>A set of layers as a 32-bit mask; converts to and from int.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer (-1).</summary>
    public static readonly LayerMask Everything = new(-1);

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = LayerNames.NameToLayer(name);
            if (layer >= 0)
            {
                // Duplicate names are harmless because OR sets the same bit again: "Default" (0)
                // and "Ball" (8) give 1 | 256 = 257.
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static int NameToLayer(string? name) => LayerNames.NameToLayer(name);

    public static string LayerToName(int layer) => LayerNames.LayerToName(layer);

    /// <summary>
    /// The unsigned comparison turns a negative layer into a huge number, so one test rejects both
    /// ends of the range. It has to come first because C# takes an int's shift count modulo 32:
    /// layer 32 would otherwise test bit 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < LayerNames.Count && (Value & (1 << layer)) != 0;

    public static LayerMask FromInt32(int value) => new(value);

    public int ToInt32() => Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask left, LayerMask right) => left.Equals(right);

    public static bool operator !=(LayerMask left, LayerMask right) => !left.Equals(right);

    public override string ToString() => "LayerMask(" + Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
