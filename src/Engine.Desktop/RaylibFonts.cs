using Pellicore.Engine.Diagnostics;
using RFont = Raylib_cs.Font;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Loads the game's fonts once, at a base size large enough to scale down cleanly, and hands
/// out Raylib's built-in font for any file that is missing. Only usable once the window is open.
/// </summary>
public sealed unsafe class RaylibFonts : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const int BaseSize = 48;

    /// <summary>Extra space between glyphs, in pixels at the drawn size.</summary>
    public const float Spacing = 0f;

    // Space around each glyph in the atlas, so scaled text never samples its neighbours (Raylib's own for TTF).
    private const int GlyphPadding = 4;

    private readonly Dictionary<string, RFont> mLoaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> mMissing = new(StringComparer.Ordinal);
    private readonly Logger? mLog;
    private int[]? mCodepoints;

    public RaylibFonts(Logger? log = null) => mLog = log;

    /// <summary>The Raylib font for an engine font; null means the regular game font.</summary>
    public RFont Resolve(Engine.Rendering.Font? font)
    {
        string path = font?.FilePath ?? (font is { Bold: true } ? BoldPath : RegularPath);
        if (mLoaded.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        if (mMissing.Contains(path))
        {
            return Raylib.GetFontDefault();
        }

        if (!File.Exists(path))
        {
            mMissing.Add(path);
            mLog?.Warning("Font file " + path + " is missing; using the built-in font");
            return Raylib.GetFontDefault();
        }

        mCodepoints ??= GlyphRanges.Codepoints();
        var result = LoadCompact(path, mCodepoints);
        if (!Raylib.IsFontValid(result) || result.GlyphCount == 0)
        {
            mMissing.Add(path);
            mLog?.Warning("Font file " + path + " could not be loaded; using the built-in font");
            return Raylib.GetFontDefault();
        }

        // Text is drawn at many sizes from one atlas: filter so it scales smoothly.
        Raylib.SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        mLoaded[path] = result;
        return result;
    }

    /// <summary>
    /// The font as Raylib's own loader makes it, less what drawing never reads: the glyphs' own copies of their
    /// pictures, which only text drawn into images on the CPU uses. Invalid when the file cannot be read.
    /// </summary>
    private static RFont LoadCompact(string path, int[] codepoints)
    {
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        if (data == null)
        {
            return default;
        }

        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, size, BaseSize, points, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return default;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        // The atlas stays a power of two in size: cut shorter, its texture coordinates would round differently
        // and a few edge pixels of the text would change.
        var font = new RFont
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in mLoaded.Values)
        {
            Raylib.UnloadFont(font);
        }

        mLoaded.Clear();
    }
}
