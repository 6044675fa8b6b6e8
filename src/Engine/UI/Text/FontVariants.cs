using System.Runtime.CompilerServices;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>The bold face that &lt;b&gt; uses when a label names none: the "-Bold" file next to the regular one.</summary>
internal static class FontVariants
{
    private static readonly ConditionalWeakTable<Font, Font> sBold = new();
    private static readonly Font sDefaultBold = new("Default Bold", null, bold: true);

    public static Font Bold(Font? regular)
    {
        if (regular == null)
        {
            return sDefaultBold;
        }

        if (regular.Bold)
        {
            return regular;
        }

        return sBold.GetValue(regular, static f => new Font(f.Name + " Bold", BoldPath(f.FilePath), bold: true));
    }

    private static string? BoldPath(string? path)
    {
        if (path == null)
        {
            return null;
        }

        string extension = Path.GetExtension(path);
        return path[..^extension.Length] + "-Bold" + extension;
    }
}
