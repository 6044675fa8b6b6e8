/*
 * Turns tagged text into plain characters with a style index for each, which the label's layout
 * and drawing read. Build scans the text once; TryTag interprets each candidate tag and updates a
 * bold counter and stacks of colours and sizes, and the current style is put together from their
 * tops. Equal styles share one entry in the style list. A RichTextContent can be reused, each
 * Build overwriting the result of the one before.
 */
using System.Globalization;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.UI;

/// <summary>The look of a stretch of characters. An inline sprite is one character with <see cref="Sprite"/> set.</summary>
internal readonly record struct TextStyle(Color Color, bool HasColor, bool Bold, TextSizeMode SizeMode, float SizeValue, int Sprite)
{
    /// <summary>
    /// Sprite is -1 because 0 is a valid sprite index. A default TextStyle would therefore count as
    /// sprite 0, so start from this value instead.
    /// </summary>
    public static TextStyle Plain => new(Color.White, false, false, TextSizeMode.Base, 0f, -1);

    /// <summary>
    /// A percentage refers to the base size passed in, not to an enclosing size tag: 150 at base 32
    /// gives 48. Absolute sizes ignore the base, so best fit does not shrink them.
    /// </summary>
    public float SizeFor(float baseSize) => SizeMode switch
    {
        TextSizeMode.Absolute => SizeValue,
        TextSizeMode.Percent => baseSize * SizeValue / 100f,
        _ => baseSize,
    };
}

internal enum TextSizeMode : byte
{
    Base,
    Absolute,
    Percent,
}

/// <summary>
/// Text with the tags taken out: the characters to show and the style of each. Understands &lt;b&gt;,
/// &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt; (canvas units) or &lt;size=N%&gt;, and &lt;sprite=N&gt;;
/// &lt;i&gt; and &lt;u&gt; are accepted and ignored; anything else shows as written.
/// </summary>
internal sealed class RichTextContent
{
    /// <summary>The character that stands for an inline sprite.</summary>
    public const char SpriteChar = '\uFFFC';

    private readonly List<TextStyle> mStyles = new(4);
    private readonly List<Color> mColors = new(2);
    private readonly List<(TextSizeMode Mode, float Value)> mSizes = new(2);
    /// <summary>
    /// This array and the next run in parallel and grow together; only their first Length entries
    /// are valid. Growing replaces them, so fetch Chars again after a Build.
    /// </summary>
    private char[] mChars = new char[32];
    private int[] mStyleOf = new int[32];

    public int Length { get; private set; }

    public char[] Chars => mChars;

    public IReadOnlyList<TextStyle> Styles => mStyles;

    public int StyleIndexAt(int i) => mStyleOf[i];

    public TextStyle StyleAt(int i) => mStyles[mStyleOf[i]];

    public void Build(string text, bool rich)
    {
        Length = 0;
        mStyles.Clear();
        // Entry 0 is the plain style, matching the styleIndex of 0 that text before any tag gets.
        mStyles.Add(TextStyle.Plain);
        var style = TextStyle.Plain;
        int styleIndex = 0;
        int boldDepth = 0;
        var colors = mColors;
        var sizes = mSizes;
        colors.Clear();
        sizes.Clear();

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // At most 78 characters may stand between the brackets. A '<' that opens no valid
                // tag is kept as text and the scan goes on with the next character, so "<<b>"
                // shows one "<" and then turns bold.
                if (close > i && close - i < 80 && TryTag(text.AsSpan(i + 1, close - i - 1), ref boldDepth, colors, sizes, out int sprite))
                {
                    // Built anew from the tops of the stacks, so closing an inner tag brings the
                    // outer value back: after "<color=red><color=blue></color>" text is red.
                    style = new TextStyle(
                        colors.Count > 0 ? colors[^1] : Color.White,
                        colors.Count > 0,
                        boldDepth > 0,
                        sizes.Count > 0 ? sizes[^1].Mode : TextSizeMode.Base,
                        sizes.Count > 0 ? sizes[^1].Value : 0f,
                        -1);
                    styleIndex = Intern(style);
                    if (sprite >= 0)
                    {
                        // The sprite's style goes to this one character only; styleIndex still
                        // points to the style without a sprite for the text that follows.
                        Append(SpriteChar, Intern(style with { Sprite = sprite }));
                    }

                    i = close;
                    continue;
                }
            }

            Append(c, styleIndex);
        }
    }

    private void Append(char c, int styleIndex)
    {
        if (Length == mChars.Length)
        {
            Array.Resize(ref mChars, mChars.Length * 2);
            Array.Resize(ref mStyleOf, mStyleOf.Length * 2);
        }

        mChars[Length] = c;
        mStyleOf[Length] = styleIndex;
        Length++;
    }

    /// <summary>
    /// Reuses an equal entry, so "a&lt;b&gt;b&lt;/b&gt;c" gets the style indexes 0, 1, 0 and the
    /// list holds two styles.
    /// </summary>
    private int Intern(TextStyle style)
    {
        for (int i = 0; i < mStyles.Count; i++)
        {
            if (mStyles[i] == style)
            {
                return i;
            }
        }

        mStyles.Add(style);
        return mStyles.Count - 1;
    }

    /// <summary>
    /// True means the tag is swallowed. Each false return comes before the counter or a stack is
    /// touched, so a malformed tag leaves the style alone and shows as written.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, ref int boldDepth, List<Color> colors, List<(TextSizeMode, float)> sizes, out int sprite)
    {
        sprite = -1;
        if (Is(tag, "b"))
        {
            boldDepth++;
            return true;
        }

        if (Is(tag, "/b"))
        {
            // A surplus closing tag is swallowed and the depth stays at 0. As depth is counted,
            // text after "<b><b>x</b>" is still bold.
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }

        if (Is(tag, "i") || Is(tag, "/i") || Is(tag, "u") || Is(tag, "/u"))
        {
            return true;
        }

        if (Is(tag, "/color"))
        {
            if (colors.Count > 0)
            {
                colors.RemoveAt(colors.Count - 1);
            }

            return true;
        }

        if (Is(tag, "/size"))
        {
            if (sizes.Count > 0)
            {
                sizes.RemoveAt(sizes.Count - 1);
            }

            return true;
        }

        if (TryValue(tag, "color", out var value))
        {
            if (!TryParseColor(value, out var color))
            {
                return false;
            }

            colors.Add(color);
            return true;
        }

        if (TryValue(tag, "size", out value))
        {
            bool percent = value.EndsWith("%");
            // A lone "%" leaves an empty number, which fails to parse, so the tag shows as
            // written.
            var number = percent ? value[..^1] : value;
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f)
            {
                return false;
            }

            sizes.Add((percent ? TextSizeMode.Percent : TextSizeMode.Absolute, size));
            return true;
        }

        // The second name is needed because in "sprite index=3" the word index follows "sprite"
        // where the first form expects "=".
        if (TryValue(tag, "sprite", out value) || TryValue(tag, "sprite index", out value))
        {
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
            {
                return false;
            }

            sprite = index;
            return true;
        }

        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Spaces around "=" and quotes around the value are dropped, so size = "20" yields 20. The
    /// name must be followed by "=", which keeps "colored=red" from passing as color. An empty
    /// value counts as no match.
    /// </summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }

        value = rest[1..].Trim().Trim('"').Trim('\'');
        return value.Length > 0;
    }

    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Six digits get full alpha appended: FF8000 becomes FF8000FF, and the shifts
                // below then work for both lengths.
                bits = (bits << 8) | 0xFF;
            }

            color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
            return true;
        }

        // The value's length comes from the text, so the stack buffer is capped at 16 characters;
        // longer values cannot match a name below and are refused before the copy.
        Span<char> lower = stackalloc char[Math.Min(value.Length, 16)];
        if (value.Length > 16)
        {
            return false;
        }

        value.ToLowerInvariant(lower);
        switch (lower)
        {
            case "red": color = Color.Red; return true;
            // As in the HTML colour names, green is the half-bright one and lime takes
            // Color.Green.
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "lime": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "yellow": color = Color.Yellow; return true;
            case "cyan" or "aqua": color = Color.Cyan; return true;
            case "magenta" or "fuchsia": color = Color.Magenta; return true;
            case "grey" or "gray": color = Color.Gray; return true;
            case "orange": color = new Color(1f, 0.647f, 0f); return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            case "brown": color = new Color(0.647f, 0.165f, 0.165f); return true;
            case "silver": color = new Color(0.753f, 0.753f, 0.753f); return true;
            case "navy": color = new Color(0f, 0f, 0.5f); return true;
            case "teal": color = new Color(0f, 0.5f, 0.5f); return true;
            case "olive": color = new Color(0.5f, 0.5f, 0f); return true;
            case "maroon": color = new Color(0.5f, 0f, 0f); return true;
            default: return false;
        }
    }
}
