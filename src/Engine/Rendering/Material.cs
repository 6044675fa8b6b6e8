namespace Pellicore.Engine.Rendering;

/// <summary>How a graphic is drawn. The only effect the game needs is greyscale (resource path "Greyscale").</summary>
public sealed class Material
{
    public Material(string name, bool greyscale = false)
    {
        Name = name;
        IsGreyscale = greyscale;
    }

    public string Name { get; }

    public bool IsGreyscale { get; }

    public override string ToString() => Name;
}
