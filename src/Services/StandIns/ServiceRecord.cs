namespace Pellicore.Services.StandIns;

/// <summary>One thing a stand-in service received: an event, a property, a crash line, an app event.</summary>
public sealed record ServiceRecord(string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    public object? this[string field]
    {
        get
        {
            foreach (var pair in Fields)
            {
                if (pair.Key == field)
                {
                    return pair.Value;
                }
            }

            return null;
        }
    }

    public override string ToString() => Kind + " " + Name + (Fields.Count == 0 ? string.Empty : " " + string.Join(",", Fields.Select(f => f.Key + "=" + f.Value)));
}
