namespace Pellicore.Engine.Serialization;

/// <summary>Marks a non-public field that the JSON serializer reads and writes like a public one.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
