/*
 * Pairs a kind tag with one slot per type; the factories fill the slot matching the kind and leave
 * the others null or zero, so check Kind first.
 */
namespace Pellicore.Engine.Storage;

internal enum PreferenceKind
{
    String,
    Int,
    Float,
}

/// <summary>One typed value of the store.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, string? Text, int Int, float Float)
{
    public static PreferenceEntry FromString(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceEntry FromInt(int value) => new(PreferenceKind.Int, null, value, 0f);

    public static PreferenceEntry FromFloat(float value) => new(PreferenceKind.Float, null, 0, value);
}
