using System.Globalization;

namespace Pellicore.Render.Tests;

/// <summary>What a run's screen showed after its last frame (--ui-tree): each drawn element with its place and text.</summary>
public sealed class UiTree
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private UiTree(IReadOnlyList<Element> elements) => Elements = elements;

    public IReadOnlyList<Element> Elements { get; }

    public static UiTree Read(string path) => new(File.ReadLines(path).Select(Element.Parse).ToList());

    /// <summary>The drawn element whose path ends with the given names, or null.</summary>
    public Element? Find(string pathEnd) => Elements.FirstOrDefault(e => e.Path == pathEnd || e.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal));

    /// <summary>In <see cref="AssertShows"/>, any text but none (a price or count the tables set).</summary>
    public const string AnyText = "*";

    /// <summary>
    /// Each "path end=text" is drawn wholly on the screen with that text, each no higher than the one
    /// before it: what a player reads, top to bottom. Returns the elements found, in order.
    /// </summary>
    public List<Element> AssertShows(string context, params string[] expected)
    {
        var found = new List<Element>();
        int below = 0;
        foreach (string item in expected)
        {
            int cut = item.LastIndexOf('=');
            string path = item[..cut];
            var element = Find(path);
            Assert.True(element != null, context + ": nothing drawn at " + path + "\n" + Describe());
            string text = item[(cut + 1)..];
            if (text == AnyText)
            {
                Assert.True(element.Text.Length > 0, context + ": " + element + " shows no text");
            }
            else
            {
                Assert.Equal(text, element.Text);
            }

            Assert.True(element.IsWhollyOnScreen, context + ": " + element + " is not wholly on the screen");
            Assert.True(element.Y >= below, context + ": " + element + " is above the element before it");
            below = element.Y;
            found.Add(element);
        }

        return found;
    }

    public string Describe() => string.Join("\n", Elements.Select(e => e.ToString()));

    /// <summary>One drawn element: its path of object names, its kind, its rectangle in screen pixels from the top-left, its text.</summary>
    public sealed record Element(string Path, string Kind, int X, int Y, int Width, int Height, string Text)
    {
        public bool IsWhollyOnScreen => Width > 0 && Height > 0 && X >= 0 && Y >= 0 && X + Width <= ScreenWidth && Y + Height <= ScreenHeight;

        public static Element Parse(string line)
        {
            var f = line.Split('\t');
            int N(int i) => int.Parse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            return new Element(f[0], f[1], N(2), N(3), N(4), N(5), f.Length > 6 ? f[6] : string.Empty);
        }

        public override string ToString() => Path + " " + Kind + " (" + X + ", " + Y + ", " + Width + " x " + Height + ") " + Text;
    }
}
