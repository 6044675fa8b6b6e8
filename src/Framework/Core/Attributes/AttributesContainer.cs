/*
 * Holds attributes built in code and answers id lookups with the first match, or the caller's
 * default. A null list reads as empty, and adding to it creates a new one. Reads that take a level
 * use the attribute's own formula, so one that is found but locked gives 0 or false, not the
 * default.
 */
namespace Utilities.Pattern.Data;

/// <summary>Attributes built in code, with the lookups of <see cref="AttributesCollection{T}"/>.</summary>
public class AttributesContainer<T>
    where T : BaseAttribute
{
    public List<T> attributes = new();

    public int Count => attributes?.Count ?? 0;

    public void Add(T attribute) => (attributes ??= new List<T>()).Add(attribute);

    /// <summary>
    /// Copies the references, so later additions to the passed list do not appear here.
    /// </summary>
    public void Add(List<T> list) => (attributes ??= new List<T>()).AddRange(list);

    public T? GetAttById(int id) => attributes?.Find(a => a.id == id);

    /// <summary>
    /// Count is 0 for a null list, so the range check also guards the indexing.
    /// </summary>
    public T? GetAttByIndex(int index) => index >= 0 && index < Count ? attributes[index] : null;

    public float GetAttValue(int id, int level, float defaultValue) => GetAttById(id)?.GetValue(level) ?? defaultValue;

    public int GetAttIntValue(int id, int defaultValue) =>
        GetAttById(id) is { } attribute ? AttributeRows.RoundToInt(attribute.value) : defaultValue;

    public int GetAttIntValue(int id, int level, int defaultValue) => GetAttById(id)?.GetIntValue(level) ?? defaultValue;

    public bool GetAttBoolValue(int id, bool defaultValue) => GetAttById(id) is { } attribute ? attribute.value >= 1f : defaultValue;

    public bool GetAttBoolValue(int id, int level, bool defaultValue) => GetAttById(id)?.GetBoolValue(level) ?? defaultValue;

    public string LogValues() => AttributeRows.LogValues(attributes, a => a.id, a => a.value);

    public Dictionary<int, float> AssembleAtts(int level) => AttributeRows.Assemble(attributes, a => a.id, a => a.GetValue(level));
}
