/*
 * Runs the real art stage into temporary folders and checks that its bytes repeat, that changed
 * sources cause a redraw, and that pictures agree with the collision shapes. Built makes one build
 * without a cell table and shares its looks, manifests and decoded cell pages; tests that alter
 * sources or timestamps make folders of their own. The shape tests work in slot units, with y
 * upwards from the cell's centre, and Alpha converts those points to page pixels.
 */
using System.Numerics;
using System.Text.Json;
using Pellicore.ContentBuilder;
using Pellicore.ContentBuilder.Art;
using SkiaSharp;
using Zorvan.Content;
using Zorvan.Content.Atlas;
using Zorvan.Content.Cells;

namespace ContentBuilder.Tests.Art;

/// <summary>The art stage draws the same bytes every time, skips unchanged work, and cells match their colliders.</summary>
public class ArtStageTests : IClassFixture<ArtStageTests.Built>
{
    private readonly Built mBuilt;

    public ArtStageTests(Built built) => mBuilt = built;

    public static TheoryData<int> CellIds => new(Enumerable.Range(1, ArtNames.CELL_COUNT));

    [Fact]
    public void TheSameSourcesGiveTheSameBytes()
    {
        using var other = new TempFolder();
        var report = new ContentReport();
        ArtStage.Run(mBuilt.Source, other.Path, report);
        Assert.Empty(report.Errors);
        foreach (string file in Directory.GetFiles(Path.Combine(mBuilt.Out, "Art")))
        {
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(other.Path, "Art", Path.GetFileName(file)))), Path.GetFileName(file) + " differs between builds");
        }
    }

    [Fact]
    public void AnUnchangedBuildKeepsItsFilesAndAChangedCellTableRedraws()
    {
        using var temp = new TempFolder();
        string source = Path.Combine(temp.Path, "src");
        Directory.CreateDirectory(Path.Combine(source, "Data"));
        string output = Path.Combine(temp.Path, "out");
        ArtStage.Run(source, output, new ContentReport());
        string cells = Path.Combine(output, "Art", "Cells.png");
        var first = File.GetLastWriteTimeUtc(cells);
        // Moved back an hour so that a rewrite is sure to show as a different time; two fresh
        // stamps could fall within the clock's resolution.
        File.SetLastWriteTimeUtc(cells, first.AddHours(-1));
        ArtStage.Run(source, output, new ContentReport());
        Assert.Equal(first.AddHours(-1), File.GetLastWriteTimeUtc(cells));

        // Cell 1 becomes a boss: its tile is redrawn in the boss colour.
        File.WriteAllText(Path.Combine(source, CellLookTable.SOURCE), "[{\"id\":1,\"typeCell\":4,\"sizeCol\":1,\"sizeRow\":1}]");
        ArtStage.Run(source, output, new ContentReport());
        Assert.NotEqual(first.AddHours(-1), File.GetLastWriteTimeUtc(cells));
        var looks = CellLookTable.Read(source, new ContentReport());
        Assert.Equal(4, looks[1].Kind);
        // Cell 2 has no row in the new table and keeps the default kind.
        Assert.Equal(1, looks[2].Kind);
    }

    [Fact]
    public void ABrokenCellTableIsReportedWithItsFile()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, "Data"));
        // The JSON stops after its first property, so parsing fails; the read must report that and
        // still return default looks.
        File.WriteAllText(Path.Combine(temp.Path, CellLookTable.SOURCE), "[{\"id\":1,");
        var report = new ContentReport();
        var looks = CellLookTable.Read(temp.Path, report);
        Assert.Contains(report.Errors, e => e.File.EndsWith("CellInfo.json", StringComparison.Ordinal));
        Assert.Equal(1, looks[1].Kind);
    }

    [Theory]
    [MemberData(nameof(CellIds))]
    public void ACellPictureCoversItsColliderShapeExactly(int id)
    {
        var look = mBuilt.Looks[id];
        var shape = CellShapes.For(id, look.Cols, look.Rows);
        var (entry, page) = mBuilt.EntryAndPage(ArtNames.Cell(id));
        float pixelsPerSlot = CellArt.SLOT_PIXELS;
        var outline = CellShapes.Outline(shape, 16);
        var centre = new Vector2(entry.X + (entry.W / 2f), entry.Y + (entry.H / 2f));
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var mid = (a + b) / 2f;
            var edge = Vector2.Normalize(b - a);
            // Turning the edge clockwise gives the outward side of a counter-clockwise outline: a
            // bottom edge running along (1, 0) gives (0, -1). Neighbouring points must differ,
            // since normalising a zero-length edge yields NaN.
            var normal = new Vector2(edge.Y, -edge.X);

            // Just inside the collider the tile is solid; a few pixels outside it there is no tile.
            Assert.True(Alpha(page, mid - (normal * (3.5f / pixelsPerSlot)), centre, pixelsPerSlot) > 200, "cell " + id + " is not solid inside its collider at " + mid);
            // The strip from 3.5 pixels inside to 5 pixels outside is left untested, which gives
            // soft edges room. Dividing by pixelsPerSlot turns those distances into slots.
            Assert.True(Alpha(page, mid + (normal * (5f / pixelsPerSlot)), centre, pixelsPerSlot) < 60, "cell " + id + " spills past its collider at " + mid);
        }
    }

    [Theory]
    [MemberData(nameof(CellIds))]
    public void ACellOutlineStaysInsideItsSlots(int id)
    {
        var look = mBuilt.Looks[id];
        foreach (var p in CellShapes.Outline(CellShapes.For(id, look.Cols, look.Rows)))
        {
            // Sizes are in slots around the centre, so a 1 by 1 cell must stay between -0.46 and
            // 0.46.
            Assert.InRange(p.X, (-look.Cols / 2f) + 0.04f, (look.Cols / 2f) - 0.04f);
            Assert.InRange(p.Y, (-look.Rows / 2f) + 0.04f, (look.Rows / 2f) - 0.04f);
        }
    }

    [Fact]
    public void TheSlantedCellsTurnAQuarterEachAndTheFlipsMirror()
    {
        var right = CellShapes.For(2, 1, 1).Core;
        for (int k = 1; k <= 3; k++)
        {
            var turned = CellShapes.For(2 + k, 1, 1).Core;
            float a = MathF.PI / 2f * k;
            // Rotates cell 2 counter-clockwise by k quarters, so cells 3, 4 and 5 are 90, 180 and
            // 270 degrees on; a corner (0.4, -0.4) goes to (0.4, 0.4) at k = 1. Rounding removes
            // the error of a cosine that is not exactly zero, and sets make corner order
            // irrelevant.
            var expected = right.Select(v => new Vector2(MathF.Round((v.X * MathF.Cos(a)) - (v.Y * MathF.Sin(a)), 4), MathF.Round((v.X * MathF.Sin(a)) + (v.Y * MathF.Cos(a)), 4))).ToHashSet();
            Assert.True(expected.SetEquals(turned.Select(v => new Vector2(MathF.Round(v.X, 4), MathF.Round(v.Y, 4)))), "cell " + (2 + k));
        }

        // Mirroring negates y, which is exact for floats, so these sets are compared without
        // rounding.
        Assert.True(CellShapes.For(27, 1, 1).Core.Select(v => new Vector2(v.X, -v.Y)).ToHashSet().SetEquals(CellShapes.For(33, 1, 1).Core));
        Assert.True(CellShapes.For(28, 1, 1).Core.Select(v => new Vector2(v.X, -v.Y)).ToHashSet().SetEquals(CellShapes.For(34, 1, 1).Core));
    }

    [Fact]
    public void NineSliceBordersLeaveAStretchableMiddle()
    {
        foreach (var entry in mBuilt.Manifests.SelectMany(m => m.Sprites).Where(e => e.Border.Any(b => b > 0f)))
        {
            // Borders 0 and 2 count against the width, 1 and 3 against the height. Borders of 8
            // and 8 fail on a 16-pixel width but pass on a 16-pixel height.
            Assert.True(entry.Border[0] + entry.Border[2] < entry.W, entry.Name + " has no middle column");
            Assert.True(entry.Border[1] + entry.Border[3] <= entry.H, entry.Name + " has no middle row");
        }

        // The loop above skips sprites without a border, so a skin sprite that lost its borders
        // needs this separate check.
        Assert.All(ArtNames.UiSkin, name => Assert.True(mBuilt.Entry(name).Border.Any(b => b > 0f), name + " is not sliced"));
    }

    private static byte Alpha(SKBitmap page, Vector2 slots, Vector2 centrePixels, float pixelsPerSlot)
    {
        // Slot y grows upwards and bitmap rows downwards, hence the minus for y. With a centre of
        // (50, 50) and 64 pixels per slot, the point (0.5, 0.25) reads pixel (82, 34).
        int x = (int)MathF.Floor(centrePixels.X + (slots.X * pixelsPerSlot));
        int y = (int)MathF.Floor(centrePixels.Y - (slots.Y * pixelsPerSlot));
        return page.GetPixel(x, y).Alpha;
    }

    /// <summary>One art build shared by the tests of this class.</summary>
    public sealed class Built : IDisposable
    {
        private readonly TempFolder mTemp = new();

        public Built()
        {
            Source = Path.Combine(mTemp.Path, "src");
            Out = Path.Combine(mTemp.Path, "out");
            Directory.CreateDirectory(Source);
            ArtStage.Run(Source, Out, new ContentReport());
            // Read from the same source the stage used, so shapes computed from these looks belong
            // to the drawn pictures. With no table there, they are the defaults.
            Looks = CellLookTable.Read(Source, new ContentReport());
            Manifests = Directory.GetFiles(Path.Combine(Out, "Art"), "*.json").Select(f => JsonSerializer.Deserialize<AtlasManifest>(File.ReadAllText(f))!).ToList();
            Pages = Manifests.Where(m => m.Name.StartsWith("Cells", StringComparison.Ordinal)).ToDictionary(m => m.Name, m => SKBitmap.Decode(Path.Combine(Out, "Art", m.Name + ".png")));
        }

        public string Source { get; }

        public string Out { get; }

        internal CellLook[] Looks { get; }

        internal List<AtlasManifest> Manifests { get; }

        /// <summary>The decoded pages of the cell atlas.</summary>
        internal Dictionary<string, SKBitmap> Pages { get; }

        internal AtlasEntry Entry(string name) => Manifests.SelectMany(m => m.Sprites).First(e => e.Name == name);

        /// <summary>
        /// Works for sprites of the cell atlas; a name on another atlas throws, because Pages holds
        /// just the manifests whose names start with Cells.
        /// </summary>
        internal (AtlasEntry Entry, SKBitmap Page) EntryAndPage(string name)
        {
            var manifest = Manifests.First(m => m.Sprites.Any(e => e.Name == name));
            return (manifest.Sprites.First(e => e.Name == name), Pages[manifest.Name]);
        }

        public void Dispose()
        {
            foreach (var page in Pages.Values)
            {
                page.Dispose();
            }

            mTemp.Dispose();
        }
    }
}
