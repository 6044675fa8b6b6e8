namespace Pellicore.Engine.Physics;

/// <summary>
/// The project's 32 object layers. Only a few carry names; layer 8 holds the balls and is the one the
/// side-move rays leave out (mask -257).
/// </summary>
public static class LayerNames
{
    public const int Count = 32;

    public const int Default = 0;
    public const int Hitable = 1;
    public const int HitableHide = 2;
    public const int Floor = 3;
    public const int Pickable = 4;
    public const int Ball = 8;

    private static readonly string[] sNames = BuildNames();

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? sNames[layer] : string.Empty;

    /// <summary>The layer with this name (ordinal match), or -1.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(sNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[Hitable] = "Hitable";
        names[HitableHide] = "HitableHide";
        names[Floor] = "Floor";
        names[Pickable] = "Pickable";
        names[Ball] = "Ball";
        return names;
    }
}
