/*
 * Copies an object by writing it to JSON and reading it back, so the copy holds only what the
 * serializer carries.
 */
using Pellicore.Engine.Serialization;

namespace Utilities.Common;

/// <summary>Deep copies through the JSON serializer (never binary serialization, which is unsafe).</summary>
public static class ObjectCopier
{
    public static T? Clone<T>(T? source)
    {
        if (source == null)
        {
            return default;
        }

        Type type = source.GetType();
        // Value types are exempt because reflection may list no parameterless constructor for
        // them. Strings and arrays have none either and are refused.
        if (type.IsInterface || type.IsAbstract || (!type.IsValueType && type.GetConstructor(
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) == null))
        {
            throw new ArgumentException("The type must be serializable.", nameof(source));
        }

        return (T?)Json.FromJson(Json.ToJson(source), type);
    }
}
