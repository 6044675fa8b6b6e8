/*
 * Splits styled text into lines and positioned runs for one width. Compute walks the characters
 * and treats newlines, whitespace stretches and words separately: Measure sizes a word, Place
 * appends its runs, and EndLine closes the line once its contents are known. These steps share the
 * run and line arrays, which each Compute refills from index zero, with RunCount and LineCount
 * marking the live part. Truncate cuts down a finished result, so it has to come after Compute.
 */
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>A stretch of one style on one line, positioned from the line's start and the block's top.</summary>
internal struct TextRun
{
    /// <summary>
    /// Index into the content's Chars; Length counts UTF-16 units, so a surrogate pair takes two.
    /// </summary>
    public int Start;
    public int Length;
    public float X;
    /// <summary>
    /// Stays zero until EndLine sets it, because it depends on the largest run of the finished
    /// line.
    /// </summary>
    public float Y;
    public float Width;
    public float Size;
    public int Style;
    public int Line;
}

/// <summary>
/// The runs of a line are consecutive in the run array, starting at FirstRun; a blank line has a
/// RunCount of zero. Height includes the line spacing.
/// </summary>
internal struct TextLine
{
    public int FirstRun;
    public int RunCount;
    public float Width;
    public float Top;
    public float Height;
}

/// <summary>What a layout needs besides the characters.</summary>
internal readonly record struct TextLayoutSettings(
    Font? Font,
    Font? BoldFont,
    float BaseSize,
    float LineSpacing,
    IFontMetrics Metrics,
    TextSpriteSheet? Sprites);

/// <summary>
/// Lines and runs of a text for one width: words break at spaces, a word longer than a line breaks between
/// characters, '\n' always breaks. Widths come from the font metrics, summed per run.
/// </summary>
internal sealed class TextLayout
{
    private TextRun[] mRuns = new TextRun[8];
    private TextLine[] mLines = new TextLine[4];

    public int RunCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The base size the layout was made with (best fit may have lowered it).</summary>
    public float BaseSize { get; private set; }

    /// <summary>
    /// A view of the reused array: the next Compute overwrites its entries or moves to a larger
    /// array, so don't hold on to it.
    /// </summary>
    public ReadOnlySpan<TextRun> Runs => mRuns.AsSpan(0, RunCount);

    public ReadOnlySpan<TextLine> Lines => mLines.AsSpan(0, LineCount);

    public void Compute(RichTextContent content, in TextLayoutSettings settings, float maxWidth)
    {
        RunCount = 0;
        LineCount = 0;
        Width = 0f;
        Height = 0f;
        BaseSize = settings.BaseSize;
        // An infinite width switches off both width checks below, which leaves '\n' as the only
        // break.
        bool wrap = maxWidth < float.PositiveInfinity;
        var chars = content.Chars;
        int n = content.Length;
        float x = 0f;
        // x is where the next run starts, spaces included; xContent is where the last word ended
        // and becomes the line's width. With 10-unit characters and maxWidth 100, "aaaa bbbbbb"
        // has x = 50 at the second word; 50 + 60 > 100 moves it down, and the first line's width
        // is 40.
        float xContent = 0f;
        float top = 0f;
        int lineFirstRun = 0;
        int i = 0;
        while (i < n)
        {
            char c = chars[i];
            if (c == '\n')
            {
                EndLine(settings, content, ref top, ref lineFirstRun, xContent);
                x = 0f;
                xContent = 0f;
                i++;
                continue;
            }

            if (c == ' ' || c == '\t')
            {
                int j = i;
                while (j < n && (chars[j] == ' ' || chars[j] == '\t'))
                {
                    j++;
                }

                // xContent is left alone here, and no width check is made: if the line ends after
                // these spaces, EndLine trims them.
                x = Place(content, settings, i, j, x, lineFirstRun);
                i = j;
                continue;
            }

            int end = i;
            while (end < n && chars[end] != ' ' && chars[end] != '\t' && chars[end] != '\n')
            {
                end++;
            }

            float w = Measure(content, settings, i, end);
            // The run count check stops the first word of a line from wrapping, which would only
            // put a blank line above it.
            if (wrap && RunCount > lineFirstRun && x + w > maxWidth)
            {
                EndLine(settings, content, ref top, ref lineFirstRun, xContent);
                x = 0f;
                xContent = 0f;
            }

            if (wrap && w > maxWidth && RunCount == lineFirstRun)
            {
                // Alone on its line and still too wide: break between characters, at least one per line.
                int k = i + 1;
                while (k < end && Measure(content, settings, i, k + 1) <= maxWidth)
                {
                    k++;
                }

                if (k < end && char.IsSurrogatePair(chars[k - 1], chars[k]))
                {
                    k++; // never between the halves of one character
                }

                x = Place(content, settings, i, k, x, lineFirstRun);
                xContent = x;
                // The rest of the word goes round the loop as a word of its own. With 10-unit
                // characters and maxWidth 100, 25 characters give lines of 10, 10 and 5, and later
                // words can still join the last one.
                i = k;
                if (i < end)
                {
                    EndLine(settings, content, ref top, ref lineFirstRun, xContent);
                    x = 0f;
                    xContent = 0f;
                }

                continue;
            }

            x = Place(content, settings, i, end, x, lineFirstRun);
            xContent = x;
            i = end;
        }

        // Runs for empty text and after a final '\n' too, so there is at least one line, which
        // Truncate relies on.
        EndLine(settings, content, ref top, ref lineFirstRun, xContent);
        Height = top;
    }

    /// <summary>Keeps only the lines whose bottom is within <paramref name="maxHeight"/> (always the first).</summary>
    public void Truncate(float maxHeight)
    {
        int keep = LineCount;
        for (int l = 1; l < LineCount; l++)
        {
            // Starting at 1 keeps the first line whatever its height, and the 0.01 absorbs
            // rounding in the summed tops. For three lines of 30 and a maxHeight of 70, the third
            // ends at 90, so two stay and Height becomes 60.
            if (mLines[l].Top + mLines[l].Height > maxHeight + 0.01f)
            {
                keep = l;
                break;
            }
        }

        if (keep == LineCount)
        {
            return;
        }

        LineCount = keep;
        // Runs are stored in line order, so ending the count after the last kept line drops just
        // the runs of the removed lines.
        RunCount = mLines[keep - 1].FirstRun + mLines[keep - 1].RunCount;
        Height = mLines[keep - 1].Top + mLines[keep - 1].Height;
        Width = 0f;
        for (int l = 0; l < keep; l++)
        {
            Width = MathF.Max(Width, mLines[l].Width);
        }
    }

    /// <summary>
    /// Sums one stretch of equal style at a time, since font and size can change inside a word; an
    /// empty range gives 0.
    /// </summary>
    internal static float Measure(RichTextContent content, in TextLayoutSettings settings, int start, int end)
    {
        float width = 0f;
        for (int i = start, j; i < end; i = j)
        {
            j = StyleRunEnd(content, i, end);
            width += MeasureStyled(content, settings, content.StyleAt(i), i, j);
        }

        return width;
    }

    /// <summary>The end of the stretch of one style that starts at <paramref name="start"/>.</summary>
    private static int StyleRunEnd(RichTextContent content, int start, int end)
    {
        int style = content.StyleIndexAt(start);
        int j = start + 1;
        while (j < end && content.StyleIndexAt(j) == style)
        {
            j++;
        }

        return j;
    }

    private static float MeasureStyled(RichTextContent content, in TextLayoutSettings settings, TextStyle style, int start, int end)
    {
        float size = style.SizeFor(settings.BaseSize);
        if (style.Sprite >= 0)
        {
            var sprite = settings.Sprites?.Get(style.Sprite);
            // A sprite is as tall as the text size and keeps its proportions: 64 x 32 at size 20
            // is 40 wide. A missing sheet or sprite, or one without height, takes a square.
            float aspect = sprite == null || sprite.Rect.Height <= 0f ? 1f : sprite.Rect.Width / sprite.Rect.Height;
            return (end - start) * size * aspect;
        }

        var font = style.Bold ? settings.BoldFont : settings.Font;
        return settings.Metrics.Measure(font, content.Chars.AsSpan(start, end - start), size).X;
    }

    /// <summary>Adds the characters as runs (merged with the previous run of the same style), returns the new x.</summary>
    private float Place(RichTextContent content, in TextLayoutSettings settings, int start, int end, float x, int lineFirstRun)
    {
        for (int i = start, j; i < end; i = j)
        {
            j = StyleRunEnd(content, i, end);
            int style = content.StyleIndexAt(i);
            var s = content.Styles[style];
            float w = MeasureStyled(content, settings, s, i, j);
            // Text may extend the previous run only within the current line; without the
            // lineFirstRun check, a run could grow back into a line already closed.
            bool mergeable = s.Sprite < 0 && RunCount > lineFirstRun;
            if (mergeable)
            {
                ref var last = ref mRuns[RunCount - 1];
                if (last.Style == style && last.Start + last.Length == i)
                {
                    last.Length += j - i;
                    last.Width += w;
                    x = last.X + last.Width;
                    continue;
                }
            }

            if (RunCount == mRuns.Length)
            {
                Array.Resize(ref mRuns, mRuns.Length * 2);
            }

            mRuns[RunCount++] = new TextRun
            {
                Start = i,
                Length = j - i,
                X = x,
                Width = w,
                Size = s.SizeFor(settings.BaseSize),
                Style = style,
                Line = LineCount,
            };
            x += w;
        }

        return x;
    }

    /// <summary>
    /// Trims and measures first, then positions the runs and stores the line. It moves top and
    /// lineFirstRun on to the next line, while the caller resets x and xContent.
    /// </summary>
    private void EndLine(in TextLayoutSettings settings, RichTextContent content, ref float top, ref int lineFirstRun, float width)
    {
        // Spaces at the end of a line are not drawn and take no room.
        while (RunCount > lineFirstRun)
        {
            ref var last = ref mRuns[RunCount - 1];
            int end = last.Start + last.Length;
            int trimmed = end;
            while (trimmed > last.Start && (content.Chars[trimmed - 1] == ' ' || content.Chars[trimmed - 1] == '\t'))
            {
                trimmed--;
            }

            if (trimmed == end)
            {
                break;
            }

            if (trimmed == last.Start)
            {
                // The whole run was whitespace, so the one before it may end in whitespace too, as
                // when a plain space is followed by a bold one.
                RunCount--;
                continue;
            }

            last.Length = trimmed - last.Start;
            last.Width = Measure(content, settings, last.Start, trimmed);
            break;
        }

        float maxSize = 0f;
        for (int r = lineFirstRun; r < RunCount; r++)
        {
            maxSize = MathF.Max(maxSize, mRuns[r].Size);
        }

        // A line without runs still needs a height, so it takes the base size.
        if (maxSize <= 0f)
        {
            maxSize = settings.BaseSize;
        }

        // Smaller runs sit on the line's bottom.
        for (int r = lineFirstRun; r < RunCount; r++)
        {
            // For sizes 40 and 24 on a line at top 0, Y becomes 0 and 16, so both end at 40. Extra
            // line spacing falls below them.
            mRuns[r].Y = top + (maxSize - mRuns[r].Size);
        }

        if (LineCount == mLines.Length)
        {
            Array.Resize(ref mLines, mLines.Length * 2);
        }

        float height = maxSize * settings.LineSpacing;
        mLines[LineCount++] = new TextLine { FirstRun = lineFirstRun, RunCount = RunCount - lineFirstRun, Width = width, Top = top, Height = height };
        Width = MathF.Max(Width, width);
        top += height;
        lineFirstRun = RunCount;
    }
}
