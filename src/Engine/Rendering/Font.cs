namespace Pellicore.Engine.Rendering;

/// <summary>A font by name and optional file path; the desktop renderer loads the file on first use.</summary>
public sealed class Font
{
    public Font(string name, string? filePath = null, bool bold = false)
    {
        Name = name;
        FilePath = filePath;
        Bold = bold;
    }

    public string Name { get; }

    /// <summary>A TTF file; null means the renderer's default font.</summary>
    public string? FilePath { get; }

    public bool Bold { get; }

    public override string ToString() => Name;
}
