/*
 * Lays out tagged text inside a rect and turns the result into mesh quads, keeping each computed
 * layout until something it depends on changes. Setters that affect the layout only raise a shared
 * settings version, and text or rich-text changes also mark the parsed content dirty. The work
 * happens on demand: the Ensure methods compare version and size with their cache, rebuild the
 * content if it is dirty, compute a layout and store it. Mesh building, caret placement and the
 * size queries read from those caches.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.UI;

/// <summary>
/// Text in a rect: font, size (canvas units), colour, one of nine alignments, wrapping and truncation, optional best
/// fit, and rich text (see <see cref="RichTextContent"/>) with inline sprites from <see cref="SpriteSheet"/> (else the
/// UI system's default sheet). Text is NFC-normalised when set. The layout is kept until the text, a setting or
/// the rect's size changes.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    private string mText = string.Empty;
    private Font? mFont;
    private Font? mBoldFont;
    private float mFontSize = 32f;
    private float mLineSpacing = 1f;
    private UiAlignment mAlignment = UiAlignment.UpperLeft;
    private HorizontalWrapMode mHorizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode mVerticalOverflow = VerticalWrapMode.Truncate;
    private bool mSupportRichText = true;
    private bool mBestFit;
    private float mBestFitMinSize = 10f;
    private float mBestFitMaxSize = 40f;
    private TextSpriteSheet? mSpriteSheet;

    [NonSerialized]
    private RichTextContent? mContent;
    /// <summary>
    /// Starts true so that the first use parses the text. While it is true no cache matches,
    /// whatever its version says.
    /// </summary>
    [NonSerialized]
    private bool mContentDirty = true;
    /// <summary>
    /// Part of the key of all three caches. It starts at 1 because a fresh LayoutCache holds
    /// version 0, so one that was never filled cannot match, even for a rect of size 0 by 0.
    /// </summary>
    [NonSerialized]
    private int mSettingsVersion = 1;
    [NonSerialized]
    private IFontMetrics? mMetrics;
    [NonSerialized]
    private TextSpriteSheet? mSheetSeen;
    /// <summary>
    /// The three caches are separate because their layouts differ: this one follows the rect, best
    /// fit and truncation, the next has no width limit, the last wraps but is not truncated. They
    /// are structs changed in place, so work on the field; a Store on a copy is lost.
    /// </summary>
    [NonSerialized]
    private LayoutCache mDraw;
    [NonSerialized]
    private LayoutCache mPreferredWidth;
    [NonSerialized]
    private LayoutCache mPreferredHeight;
    [NonSerialized]
    private int mCaretIndex = -1;
    [NonSerialized]
    private Color mCaretColor = Color.White;

    /// <summary>The text, with rich-text tags when <see cref="SupportRichText"/> is on.</summary>
    public string Text
    {
        get => mText;
        set
        {
            value ??= string.Empty;
            // Normalising before the comparison means that a string differing only in how it
            // composes an accent (e plus U+0301 against U+00E9) counts as unchanged and costs no
            // new layout.
            if (!value.IsNormalized())
            {
                value = value.Normalize();
            }

            if (!string.Equals(mText, value, StringComparison.Ordinal))
            {
                mText = value;
                mContentDirty = true;
                Changed();
            }
        }
    }

    public Font? Font
    {
        get => mFont;
        set => Set(ref mFont, value);
    }

    /// <summary>The face for &lt;b&gt;; when unset, the "-Bold" file beside <see cref="Font"/>.</summary>
    public Font? BoldFont
    {
        get => mBoldFont;
        set => Set(ref mBoldFont, value);
    }

    /// <summary>Height of a line of text in canvas units (before line spacing).</summary>
    public float FontSize
    {
        get => mFontSize;
        // Zero, negative and NaN sizes all fail the comparison and become 1.
        set => Set(ref mFontSize, value > 0f ? value : 1f);
    }

    public float LineSpacing
    {
        get => mLineSpacing;
        set => Set(ref mLineSpacing, value);
    }

    public UiAlignment Alignment
    {
        get => mAlignment;
        set => Set(ref mAlignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => mHorizontalOverflow;
        set => Set(ref mHorizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => mVerticalOverflow;
        set => Set(ref mVerticalOverflow, value);
    }

    public bool SupportRichText
    {
        get => mSupportRichText;
        set
        {
            if (mSupportRichText != value)
            {
                mSupportRichText = value;
                // The switch decides how the text is parsed, so the content must be rebuilt too,
                // which Set would not ask for.
                mContentDirty = true;
                Changed();
            }
        }
    }

    /// <summary>Shrinks the size (between the best-fit bounds) until the text fits the rect.</summary>
    public bool BestFit
    {
        get => mBestFit;
        set => Set(ref mBestFit, value);
    }

    public float BestFitMinSize
    {
        get => mBestFitMinSize;
        // The two bounds are not checked against each other here; FitSize copes with a maximum
        // below the minimum.
        set => Set(ref mBestFitMinSize, MathF.Max(1f, value));
    }

    public float BestFitMaxSize
    {
        get => mBestFitMaxSize;
        set => Set(ref mBestFitMaxSize, MathF.Max(1f, value));
    }

    public TextSpriteSheet? SpriteSheet
    {
        get => mSpriteSheet;
        set => Set(ref mSpriteSheet, value);
    }

    /// <summary>The size the text is drawn at (lower than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float ShownFontSize
    {
        get
        {
            // May run a full layout, including the best-fit search, when the cache is out of date.
            var layout = EnsureDrawLayout();
            return layout.BaseSize;
        }
    }

    /// <summary>Lines shown, as of the current rect.</summary>
    public int ShownLineCount => EnsureDrawLayout().LineCount;

    /// <summary>The text without tags (inline sprites show as U+FFFC).</summary>
    public string PlainText
    {
        get
        {
            var content = EnsureContent();
            // The buffer can be longer than the text and keep old characters past Length, so only
            // the first Length are taken.
            return new string(content.Chars, 0, content.Length);
        }
    }

    public float MinWidth => 0f;

    /// <summary>Width of the longest line when nothing wraps.</summary>
    public float PreferredWidth => EnsurePreferredWidth().Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float PreferredHeight => EnsurePreferredHeight().Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>Where the caret of an input field stands (a plain-text index), -1 for none.</summary>
    internal int CaretIndex
    {
        get => mCaretIndex;
        set
        {
            if (mCaretIndex != value)
            {
                mCaretIndex = value;
                // The caret moves no glyph, so the mesh is rebuilt but the settings version stays
                // and the cached layout is reused.
                SetVerticesDirty();
            }
        }
    }

    internal Color CaretColor
    {
        get => mCaretColor;
        set
        {
            if (mCaretColor != value)
            {
                mCaretColor = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The caret index closest to a local point on the first line of a plain text.</summary>
    internal int IndexAtLocalX(float localX)
    {
        var layout = EnsureDrawLayout();
        var content = EnsureContent();
        if (layout.LineCount == 0)
        {
            return 0;
        }

        var rect = RectTransform.Rect;
        var line = layout.Lines[0];
        // The alignment factor shares out the free width: a line of 80 in a rect of 200 with
        // factor 0.5 starts 60 from the left. OnPopulateMesh and AddCaret use the same sum; change
        // them together or clicks land beside the glyphs.
        float lineX = rect.XMin + ((rect.Width - line.Width) * mAlignment.Horizontal());
        var settings = Settings(layout.BaseSize);
        var runs = layout.Runs;
        // Index 0 at the line's left edge is the first candidate, then the right edge of each
        // character. With characters 10 wide from x 0, a point at 14 is 14, 4 and 6 away from
        // indexes 0, 1 and 2, so 1 wins. On a tie the earlier candidate stays.
        int best = 0;
        float bestDistance = MathF.Abs(localX - lineX);
        for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
        {
            var run = runs[r];
            for (int k = 1; k <= run.Length; k++)
            {
                float x = lineX + run.X + TextLayout.Measure(content, settings, run.Start, run.Start + k);
                float d = MathF.Abs(localX - x);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = run.Start + k;
                }
            }
        }

        return best;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var layout = EnsureDrawLayout();
        var content = EnsureContent();
        var rect = RectTransform.Rect;
        // Takes the size the layout was computed at, not mFontSize, so that caret measuring agrees
        // with a best-fit size.
        var settings = Settings(layout.BaseSize);
        float hAlign = mAlignment.Horizontal();
        // Local y grows upward while run.Y and line.Top count down from the block's top, hence the
        // subtractions below. If the text is taller than the rect, the free height is negative and
        // a factor above 0 moves the block up past the top edge.
        float blockTop = rect.YMax - ((rect.Height - layout.Height) * mAlignment.FromTop());
        var runs = layout.Runs;
        var lines = layout.Lines;
        // The same fallback as in Settings, so bold text is drawn with the face it was measured
        // with.
        var boldFont = mBoldFont ?? FontVariants.Bold(mFont);
        for (int l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            float lineX = rect.XMin + ((rect.Width - line.Width) * hAlign);
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = runs[r];
                var style = content.Styles[run.Style];
                var topLeft = new Vector2(lineX + run.X, blockTop - run.Y);
                if (style.Sprite >= 0)
                {
                    // Without a sheet or a matching sprite nothing is drawn, but the run still
                    // ends here so that the placeholder character never reaches the font.
                    var sprite = settings.Sprites?.Get(style.Sprite);
                    if (sprite != null)
                    {
                        // Inline sprites keep their own colours (a colour tag tints them); the label's alpha applies.
                        var color = style.HasColor ? style.Color : Color.White;
                        mesh.AddTexturedQuad(sprite.Texture, sprite.Rect, new Vector2(topLeft.X, topLeft.Y - run.Size), new Vector2(topLeft.X + run.Width, topLeft.Y), color, ownColor: true);
                    }

                    continue;
                }

                if (IsBlank(content.Chars, run.Start, run.Length))
                {
                    continue;
                }

                mesh.AddText(style.Bold ? boldFont : mFont, content.Chars, run.Start, run.Length, topLeft, run.Width, run.Size, style.HasColor ? style.Color : Color.White, style.HasColor);
            }
        }

        if (mCaretIndex >= 0)
        {
            AddCaret(mesh, layout, content, settings, rect, blockTop, hAlign);
        }
    }

    /// <summary>
    /// Catches a swap of the runtime's metrics or of the sheet in use, which no setter here reports
    /// for the shared ones. Raising the version makes all three caches miss, and Settings then
    /// hands out the references remembered here.
    /// </summary>
    private protected override void PrepareMesh()
    {
        var metrics = Runtime.Metrics;
        var sheet = mSpriteSheet ?? Ui.DefaultSpriteSheet;
        if (!ReferenceEquals(metrics, mMetrics) || !ReferenceEquals(sheet, mSheetSeen))
        {
            mMetrics = metrics;
            mSheetSeen = sheet;
            mSettingsVersion++;
        }
    }

    private void AddCaret(UiMesh mesh, TextLayout layout, RichTextContent content, in TextLayoutSettings settings, RectF rect, float blockTop, float hAlign)
    {
        float x;
        float top;
        float height;
        var runs = layout.Runs;
        // With no runs there is nothing to measure against, so the caret stands at the top of the
        // block, one font size high, aligned like the first line or like a line of width 0.
        if (layout.RunCount == 0)
        {
            height = layout.BaseSize;
            top = blockTop;
            float lineWidth = layout.LineCount > 0 ? layout.Lines[0].Width : 0f;
            x = rect.XMin + ((rect.Width - lineWidth) * hAlign);
        }
        else
        {
            int r = 0;
            // Finds the last run starting at or before the caret, which relies on runs being in
            // text order. With runs starting at 0 and 6, index 5 stays in the first and 6 goes to
            // the second. A caret before the first run gets offset 0 in it through the clamp
            // below.
            while (r + 1 < runs.Length && runs[r + 1].Start <= mCaretIndex)
            {
                r++;
            }

            var run = runs[r];
            var line = layout.Lines[run.Line];
            float lineX = rect.XMin + ((rect.Width - line.Width) * hAlign);
            int inRun = Math.Clamp(mCaretIndex - run.Start, 0, content.Length - run.Start); // may pass trimmed spaces at the line end
            x = lineX + run.X + (inRun == 0 ? 0f : TextLayout.Measure(content, settings, run.Start, run.Start + inRun));
            top = blockTop - line.Top;
            height = line.Height;
        }

        // 8 percent of the font size but at least 2 units: size 50 gives 4, size 20 would give 1.6
        // and gets 2.
        float width = MathF.Max(2f, layout.BaseSize * 0.08f);
        mesh.AddQuad(new Vector2(x, top - height), new Vector2(x + width, top), mCaretColor);
    }

    /// <summary>
    /// Settles the size first, then wraps, then truncates. The same TextLayout object is
    /// overwritten by later recomputes, so callers should read it at once and not keep it.
    /// </summary>
    private TextLayout EnsureDrawLayout()
    {
        var rect = RectTransform.Rect;
        mDraw.Layout ??= new TextLayout();
        if (mDraw.Matches(rect.Width, rect.Height, mSettingsVersion, mContentDirty))
        {
            return mDraw.Layout;
        }

        var content = EnsureContent();
        float maxWidth = mHorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, rect.Width) : float.PositiveInfinity;
        float size = mFontSize;
        if (mBestFit)
        {
            size = FitSize(content, maxWidth, rect);
        }

        mDraw.Layout.Compute(content, Settings(size), maxWidth);
        if (mVerticalOverflow == VerticalWrapMode.Truncate)
        {
            mDraw.Layout.Truncate(rect.Height);
        }

        // Reads the version afresh, because EnsureContent may have raised it since the check
        // above; storing the earlier number would make the next call miss.
        mDraw.Store(rect.Width, rect.Height, mSettingsVersion);
        return mDraw.Layout;
    }

    /// <summary>Size of the lines drawn (after truncation).</summary>
    internal Vector2 DrawnSize
    {
        get
        {
            var layout = EnsureDrawLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>Size of every line the text lays out into at its shown size and width, before truncation drops any.</summary>
    internal Vector2 LaidOutSize()
    {
        float shown = EnsureDrawLayout().BaseSize;
        float maxWidth = mHorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, RectTransform.Rect.Width) : float.PositiveInfinity;
        // The cached draw layout may already have lost lines to truncation, and computing into it
        // would spoil the cache, so each call pays for a layout of its own.
        var probe = new TextLayout();
        probe.Compute(EnsureContent(), Settings(shown), maxWidth);
        return new Vector2(probe.Width, probe.Height);
    }

    /// <summary>
    /// The rect has no influence here, so both size keys are fixed at 0. The full font size is used
    /// even with best fit on.
    /// </summary>
    private TextLayout EnsurePreferredWidth()
    {
        mPreferredWidth.Layout ??= new TextLayout();
        if (!mPreferredWidth.Matches(0f, 0f, mSettingsVersion, mContentDirty))
        {
            mPreferredWidth.Layout.Compute(EnsureContent(), Settings(mFontSize), float.PositiveInfinity);
            mPreferredWidth.Store(0f, 0f, mSettingsVersion);
        }

        return mPreferredWidth.Layout;
    }

    /// <summary>
    /// Only the width matters, so the height key is 0. Without wrapping the width is infinity,
    /// which equals itself, so the cache still hits.
    /// </summary>
    private TextLayout EnsurePreferredHeight()
    {
        float width = mHorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, RectTransform.Rect.Width) : float.PositiveInfinity;
        mPreferredHeight.Layout ??= new TextLayout();
        if (!mPreferredHeight.Matches(width, 0f, mSettingsVersion, mContentDirty))
        {
            mPreferredHeight.Layout.Compute(EnsureContent(), Settings(mFontSize), width);
            mPreferredHeight.Store(width, 0f, mSettingsVersion);
        }

        return mPreferredHeight.Layout;
    }

    /// <summary>
    /// Binary search for the largest whole size that fits, assuming that a smaller size fits
    /// whenever a larger one does. With bounds 10 and 40 and 28 as the largest fit, it tries 25,
    /// 33, 29, 27 and 28. If nothing fits, the lower bound is returned. FontSize plays no part.
    /// </summary>
    private float FitSize(RichTextContent content, float maxWidth, RectF rect)
    {
        var probe = new TextLayout();
        int lo = (int)MathF.Ceiling(mBestFitMinSize);
        // A maximum below the minimum is raised to it. Bounds of 10.5 and 10.8 hold no whole size:
        // lo is 11, hi is 10, the loop is skipped and 11 is returned.
        int hi = (int)MathF.Floor(MathF.Max(mBestFitMinSize, mBestFitMaxSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            probe.Compute(content, Settings(mid), maxWidth);
            // Width is tested only when there is no wrapping limit. The 0.01 absorbs float
            // rounding, so text that exactly fills the rect still counts as fitting.
            bool fits = probe.Height <= rect.Height + 0.01f && (maxWidth < float.PositiveInfinity || probe.Width <= rect.Width + 0.01f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// Raises the version after parsing, so caches filled from the earlier content miss although
    /// the dirty flag is cleared again. The one content object is rebuilt in place.
    /// </summary>
    private RichTextContent EnsureContent()
    {
        mContent ??= new RichTextContent();
        if (mContentDirty)
        {
            mContent.Build(mText, mSupportRichText);
            mContentDirty = false;
            mSettingsVersion++;
        }

        return mContent;
    }

    private TextLayoutSettings Settings(float size) =>
        new(mFont, mBoldFont ?? FontVariants.Bold(mFont), size, mLineSpacing, mMetrics ?? Runtime.Metrics, mSheetSeen ?? mSpriteSheet ?? Ui.DefaultSpriteSheet);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>
    /// Both steps are needed: without the new version a rebuilt mesh would reuse the old layout,
    /// and without the dirty mark no new mesh would be asked for.
    /// </summary>
    private void Changed()
    {
        mSettingsVersion++;
        SetVerticesDirty();
    }

    private static bool IsBlank(char[] chars, int start, int length)
    {
        for (int i = start; i < start + length; i++)
        {
            if (!char.IsWhiteSpace(chars[i]))
            {
                return false;
            }
        }

        return true;
    }

    private struct LayoutCache
    {
        public TextLayout? Layout;
        private float mWidth;
        private float mHeight;
        private int mVersion;

        /// <summary>
        /// The floats are compared exactly on purpose: an unchanged rect gives identical numbers,
        /// and the slightest change must lead to a new layout.
        /// </summary>
        public readonly bool Matches(float width, float height, int version, bool contentDirty) =>
            !contentDirty && mVersion == version && mWidth == width && mHeight == height;

        public void Store(float width, float height, int version)
        {
            mWidth = width;
            mHeight = height;
            mVersion = version;
        }
    }
}
