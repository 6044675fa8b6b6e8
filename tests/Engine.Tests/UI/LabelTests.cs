/*
 * Checks what a label draws by running frames against a capturing renderer and comparing the
 * recorded texts, quads, positions and sizes in pixels. MakeLabel puts a label of size 20 on the
 * canvas, a test changes the settings it is about, and RunFrameCapturing returns what that frame
 * drew. Values the label works out on request, such as its plain text or best-fit size, are read
 * without running a frame. CountingMetrics replaces the font metrics where the number of
 * measurements is itself the result.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

/// <summary>
/// Labels on the fixture's canvas (one canvas unit is half a pixel) with the headless metrics: every glyph is
/// 0.55 of the size wide, so at size 20 a glyph is 11 canvas units.
/// </summary>
public class LabelTests
{
    /// <summary>
    /// At size 20 a line is 20 canvas units high, so it is drawn 10 pixels high with glyphs 5.5
    /// pixels wide; the expected positions in the tests build on these numbers.
    /// </summary>
    private static Label MakeLabel(UiFixture ui, string text, float width = 100, float height = 100, UiAlignment alignment = UiAlignment.UpperLeft)
    {
        var label = ui.Rect("Label", 0, 0, width, height).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Keeps the text entries of the log in drawing order and drops the others, such as quads. An
    /// entry holds the text, its left and top in pixels and its size.
    /// </summary>
    private static IEnumerable<string> Texts(CaptureRenderer capture) => capture.Log.Where(l => l.StartsWith("Text", StringComparison.Ordinal));

    // The rect is 100 x 100 canvas units: pixels 245..295 across and 455..505 down.
    [Theory]
    [InlineData(UiAlignment.UpperLeft, "Text 'aaa bbb' 245,455 10", "Text 'ccc' 245,465 10")]
    [InlineData(UiAlignment.UpperRight, "Text 'aaa bbb' 256.5,455 10", "Text 'ccc' 278.5,465 10")]
    [InlineData(UiAlignment.MiddleCenter, "Text 'aaa bbb' 250.75,470 10", "Text 'ccc' 261.75,480 10")]
    [InlineData(UiAlignment.LowerLeft, "Text 'aaa bbb' 245,485 10", "Text 'ccc' 245,495 10")]
    public void TextWrapsAtSpacesAndIsPlacedByItsAlignment(UiAlignment alignment, string first, string second)
    {
        using var ui = new UiFixture();
        // The whole text is 11 glyphs or 121 units, too wide for 100, so it breaks after "aaa
        // bbb", which is 77 units or 38.5 pixels. Aligned right, that line starts at 295 - 38.5 =
        // 256.5; centred, at 270 - 19.25 = 250.75. Two lines take 20 pixels, so the block starts
        // at 470 in the middle and at 485 at the bottom.
        MakeLabel(ui, "aaa bbb ccc", alignment: alignment);

        var capture = ui.RunFrameCapturing();

        Assert.Equal(new[] { first, second }, Texts(capture));
    }

    /// <summary>
    /// A width of 50 holds four glyphs (44 units) but not five (55), so a word without spaces is
    /// cut into fours. The emoji is two chars but has to count as one glyph and stay whole. Double
    /// spaces inside a line are kept, and an empty line gives no draw entry.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 50f, HorizontalWrapMode.Wrap, new[] { "abcd", "efgh", "ij" })]
    [InlineData("abc\U0001F600fg", 50f, HorizontalWrapMode.Wrap, new[] { "abc\U0001F600", "fg" })]
    [InlineData("aaa bbb ccc", 50f, HorizontalWrapMode.Overflow, new[] { "aaa bbb ccc" })]
    [InlineData("one\ntwo  three", 500f, HorizontalWrapMode.Wrap, new[] { "one", "two  three" })]
    [InlineData("a\n\nb", 500f, HorizontalWrapMode.Wrap, new[] { "a", "b" })]
    public void LinesBreakByWidthWordAndNewLine(string text, float width, HorizontalWrapMode wrap, string[] lines)
    {
        using var ui = new UiFixture();
        // A height of 400 has room for 20 lines, so the vertical cut does not affect these cases.
        var label = MakeLabel(ui, text, width, 400);
        label.HorizontalOverflow = wrap;

        var capture = ui.RunFrameCapturing();

        Assert.Equal(lines, capture.Texts.Select(t => t.Text));
    }

    [Fact]
    public void LinesBelowTheRectAreCutUnlessTheyMayOverflow()
    {
        using var ui = new UiFixture();
        // Two lines need 40 of the 45 units, and the third would need 60.
        var label = MakeLabel(ui, "one\ntwo\nthree", 200, 45);

        Assert.Equal(new[] { "one", "two" }, ui.RunFrameCapturing().Texts.Select(t => t.Text));

        label.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(new[] { "one", "two", "three" }, ui.RunFrameCapturing().Texts.Select(t => t.Text));
        // The preferred size is that of the full text, whatever the rect: three lines of 20, and
        // "three" at 5 x 11 = 55 units.
        Assert.Equal(60f, label.PreferredHeight);
        Assert.Equal(55f, label.PreferredWidth);
    }

    [Fact]
    public void RichTextTagsStyleTheirRuns()
    {
        using var ui = new UiFixture();
        var font = new Font("DejaVuSans", "/fonts/DejaVuSans.ttf");
        var label = MakeLabel(ui, "<color=#FF000080>red</color> <b>bold</b> <size=40>big</size> <color=yellow>y</color>", 1000, 100);
        label.Font = font;
        label.Color = new Color(1, 1, 1, 0.5f);

        // The captured runs leave out the spaces between them, while PlainText keeps them.
        var texts = ui.RunFrameCapturing().Texts;

        Assert.Equal("red bold big y", label.PlainText);
        Assert.Equal(new[] { "red", "bold", "big", "y" }, texts.Select(t => t.Text));
        Assert.Equal(new Color(1, 0, 0, 128f / 255f * 0.5f), texts[0].Color); // the tag's colour, its alpha times the label's
        Assert.Equal("/fonts/DejaVuSans-Bold.ttf", texts[1].Font!.FilePath);
        Assert.True(texts[1].Font!.Bold);
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[1].Color);
        Assert.Equal(20f, texts[2].Size); // size 40 canvas units is 20 pixels
        Assert.Equal(10f, texts[0].Size);
        Assert.Equal(Color.Yellow.WithAlpha(0.5f), texts[3].Color);

        // Smaller runs sit on the bottom of the taller line.
        Assert.Equal(texts[2].Position.Y + 10f, texts[0].Position.Y, 2);
    }

    /// <summary>
    /// A tag with an unknown name or a bad value stays in the text, but a closing tag with a known
    /// name is removed even when nothing was opened. That is why the #GG0000 case keeps its opening
    /// tag and loses its closing one.
    /// </summary>
    [Theory]
    [InlineData("<colour=red>x", "<colour=red>x")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<i>it</i><u>u</u>", "itu")]
    [InlineData("</b></color>plain", "plain")]
    public void UnknownOrBrokenTagsShowAsWritten(string text, string plain)
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, text);

        Assert.Equal(plain, label.PlainText);
    }

    [Fact]
    public void InlineSpritesComeFromTheSpriteSheetAtTheRunsSize()
    {
        using var ui = new UiFixture();
        var coin = new Texture("coin", 32, 16);
        // The sheet holds a single sprite, so index 0 is found and index 7 is not.
        ui.Ui.DefaultSpriteSheet = new TextSpriteSheet("Icons", new[] { Sprite.FromTexture(coin) });
        var label = MakeLabel(ui, " <size=28><sprite=0></size> 100 <sprite=7>", 1000, 100);

        // In pixels the coin starts at 270 + (-500 + 11) / 2 = 25.5 and is 28 wide, which puts the
        // next text at 53.5. That text is 10 high on a line of 14, so its top is 4 below 455.
        var capture = ui.RunFrameCapturing();

        // The line is 28 high. The coin (28 high, 56 wide) stands one space (11) from the left edge (-500); the
        // text after it sits on the line's bottom; the missing sprite 7 takes room but draws nothing.
        Assert.Equal(new[] { "Quad 25.5,455", "Text ' 100 ' 53.5,459 10" }, capture.Log);
        Assert.Equal(" \uFFFC 100 \uFFFC", label.PlainText);
    }

    [Fact]
    public void TextIsNormalisedToComposedForm()
    {
        using var ui = new UiFixture();
        // The letter e followed by two combining marks becomes one code point, so six chars turn
        // into four.
        var label = MakeLabel(ui, "Vie\u0323\u0302t");

        Assert.Equal("Vi\u1EC7t", label.Text);
    }

    [Fact]
    public void TheLayoutIsKeptUntilTheTextOrTheRectChanges()
    {
        using var ui = new UiFixture();
        var metrics = new CountingMetrics();
        // Set before the label exists, so its first layout is already counted.
        ui.Host.Runtime.Metrics = metrics;
        var label = MakeLabel(ui, "some words to wrap here", 120, 100);
        ui.Host.RunFrames(2);
        // The count after the label has settled is the baseline; twenty further frames must not
        // add to it.
        int measured = metrics.Calls;
        Assert.True(measured > 0);

        ui.Host.RunFrames(20);
        Assert.Equal(measured, metrics.Calls);

        label.Text = "other words";
        ui.Host.RunFrame();
        int afterText = metrics.Calls;
        Assert.True(afterText > measured);

        // A narrower rect can wrap the text differently, so the lines have to be measured again.
        label.RectTransform.SizeDelta = new Vector2(60, 100);
        ui.Host.RunFrame();
        Assert.True(metrics.Calls > afterText);

        // Moving the label redraws it from the same layout.
        int beforeMove = metrics.Calls;
        label.RectTransform.AnchoredPosition = new Vector2(30, 30);
        ui.Host.RunFrame();
        Assert.Equal(beforeMove, metrics.Calls);
    }

    [Fact]
    public void BestFitShrinksTheSizeUntilTheTextFits()
    {
        using var ui = new UiFixture();
        var label = MakeLabel(ui, "a long line of text", 110, 30);
        label.BestFit = true;
        label.BestFitMinSize = 4;
        label.BestFitMaxSize = 30;
        // Without wrapping the text stays on one line, so the width of 110 decides the size: 11
        // would need 19 x 6.05 = 114.95 units.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        // 19 glyphs at 0.55 of the size must fit 110 units: size 10 (104.5 wide).
        Assert.Equal(10f, label.ShownFontSize);
        Assert.Equal(20f, label.FontSize);
    }

    /// <summary>
    /// Counts the measurements while giving 0.55 of the size per char, so a rise in Calls shows
    /// that a layout was worked out again.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Calls { get; private set; }

        public Vector2 Measure(Font? font, ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            return new Vector2(text.Length * fontSize * 0.55f, fontSize);
        }
    }
}
