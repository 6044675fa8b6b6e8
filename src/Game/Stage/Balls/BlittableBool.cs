/// <summary>A one-byte truth value that value buffers and job records can hold.</summary>
public readonly struct BlittableBool : IEquatable<BlittableBool>
{
    /// <summary>
    /// Any nonzero byte counts as true, and the byte constructor stores its argument unchanged, so
    /// this may hold 2 or 255.
    /// </summary>
    public readonly byte Value;

    public BlittableBool(byte value) => Value = value;

    public BlittableBool(bool value) => Value = value ? (byte)1 : (byte)0;

    public static implicit operator bool(BlittableBool value) => value.Value != 0;

    public static implicit operator BlittableBool(bool value) => new(value);

    public static implicit operator BlittableBool(byte value) => new(value);

    /// <summary>
    /// Compares truth, not bytes: values made from 1 and 2 are equal.
    /// </summary>
    public static bool operator ==(BlittableBool left, BlittableBool right) => (left.Value != 0) == (right.Value != 0);

    public static bool operator !=(BlittableBool left, BlittableBool right) => !(left == right);

    public bool ToBoolean() => Value != 0;

    public bool Equals(BlittableBool other) => this == other;

    /// <summary>
    /// A boxed bool or byte gives false, because pattern matching ignores the implicit conversions.
    /// </summary>
    public override bool Equals(object? obj) => obj is BlittableBool other && Equals(other);

    /// <summary>
    /// Must follow equality: 1 and 2 compare equal, so both hash to 1.
    /// </summary>
    public override int GetHashCode() => Value != 0 ? 1 : 0;

    public override string ToString() => Value != 0 ? "True" : "False";
}
