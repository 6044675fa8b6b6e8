/*
 * Covers the small helpers of the desktop layer: the key mapping, the display check, text
 * encoding, the glyph set and clip rectangles. The tests need no window, as each passes plain
 * values in and compares what comes back.
 */
using System.Text;
using Pellicore.Engine.Input;
using Pellicore.Engine.Mathematics;
using Raylib_cs;

namespace Pellicore.Engine.Desktop.Tests;

public class DesktopHelperTests
{
    [Fact]
    public void EveryKeyHasARaylibKey()
    {
        var seen = new HashSet<KeyboardKey>();
        // Walks the enum by number from just after None up to, but not including, Count, so a
        // newly added key is checked without editing this test.
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            var mapped = KeyMap.ToRaylib(key);
            Assert.True(mapped != KeyboardKey.Null, key + " is not mapped");
            Assert.True(seen.Add(mapped), key + " shares " + mapped + " with another key");
        }

        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToRaylib(Key.Escape));
        Assert.Equal(KeyboardKey.Z, KeyMap.ToRaylib(Key.Z));
        Assert.Equal(KeyboardKey.Nine, KeyMap.ToRaylib(Key.D9));
        Assert.Equal(KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    public void DisplayNeedsDisplayOrWayland(string? display, string? wayland, bool expected)
    {
        // The lookup is passed in as a function, so the result doesn't depend on the real
        // environment. Null, empty and blank values all count as unset.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("Pellicore", "Pellicore")]
    [InlineData("e\u0301", "\u00e9")] // decomposed é becomes the precomposed glyph
    [InlineData("Vie\u0302\u0323t", "Vi\u1ec7t")] // two marks compose into one Vietnamese letter
    [InlineData("\u1ea0\u01b0\u01a1", "\u1ea0\u01b0\u01a1")]
    public void TextIsEncodedAsNfcUtf8WithATerminator(string text, string expected)
    {
        var encoding = new TextEncoding();
        // Copied out because the next Encode call reuses the buffer. In the Vietnamese row,
        // normalization first puts the dot below ahead of the circumflex, and only then do both
        // combine with the e.
        var bytes = encoding.Encode(text).ToArray();
        Assert.Equal(0, bytes[^1]);
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));

        // The buffer is reused; a shorter text after a longer one must not keep the tail.
        Assert.Equal("a\0", Encoding.UTF8.GetString(encoding.Encode("a")));
    }

    [Fact]
    public void AtlasHoldsVietnameseAndPunctuation()
    {
        var codepoints = new HashSet<int>(GlyphRanges.Codepoints());
        foreach (char c in "AzéñĐđƠơƯưẠạẾếỆệỳ…–—“”‘’€")
        {
            Assert.Contains((int)c, codepoints);
        }

        Assert.Contains(0x0301, codepoints);
        // 0x1F is the control character just below the space, so the set must leave it out.
        Assert.DoesNotContain(0x1F, codepoints);
    }

    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 20, 20, 0, 0)] // disjoint: empty, never negative
    [InlineData(10, 10, 80, 80, 0, 0, 540, 960, 10, 10, 80, 80)]
    public void NestedClipsIntersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        // The left edge is the larger of the two and the right edge the smaller. In the first row
        // that is 50 and 100, so the width is 50; in the disjoint row 20 and 10 would give -10,
        // which becomes 0.
        var result = RectF.Intersect(new RectF(ax, ay, aw, ah), new RectF(bx, by, bw, bh));
        Assert.Equal(new RectF(x, y, w, h), result);
    }
}
