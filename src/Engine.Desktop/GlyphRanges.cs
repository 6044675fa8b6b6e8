namespace Pellicore.Engine.Desktop;

/// <summary>The codepoints baked into the font atlas: Latin scripts including Vietnamese, and punctuation.</summary>
public static class GlyphRanges
{
    private static readonly (int First, int Last)[] sRanges =
    {
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B (Vietnamese ơ, ư)
        (0x0300, 0x036F), // Combining marks, for what NFC cannot compose
        (0x1E00, 0x1EFF), // Latin Extended Additional (Vietnamese tones)
        (0x2000, 0x204F), // General Punctuation (the rest is invisible format characters and rarities)
        (0x20AC, 0x20AC), // Euro sign
        (0xFFFD, 0xFFFD), // Replacement character
    };

    public static int[] Codepoints()
    {
        var list = new List<int>(1100);
        foreach (var (first, last) in sRanges)
        {
            for (int c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
