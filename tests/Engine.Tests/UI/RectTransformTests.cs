/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a local
 * rect and world corners, and how a write to one of these shows up in the others. Each test opens
 * a HeadlessHost first, builds a small tree through UiObjects and compares it with numbers worked
 * out by hand. No test runs a frame, so a value must be up to date as soon as the write that
 * affects it returns.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: a 400 x 200 rect centred at world (1000, 500) (pivot in the middle, no scale).
    // Columns: anchor min, anchor max, pivot, anchored position, size delta -> rect (x, y, w, h) and the
    // world bottom-left and top-right corners.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, float[], Vector2, Vector2> Cases => new()
    {
        // centred anchors, centred pivot: the size delta is the size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new[] { -50f, -25f, 100f, 50f }, new(950, 475), new(1050, 525) },
        // pivot at the bottom-left corner: the rect grows up and right from the anchor
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 20), new(100, 50), new[] { 0f, 0f, 100f, 50f }, new(1010, 520), new(1110, 570) },
        // anchored to the parent's top-right corner, pivot top-right
        { Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(40, 30), new[] { -40f, -30f, 40f, 30f }, new(1155, 565), new(1195, 595) },
        // stretched over the parent
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new[] { -200f, -100f, 400f, 200f }, new(800, 400), new(1200, 600) },
        // stretched with a 10-unit inset on every side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new[] { -190f, -90f, 380f, 180f }, new(810, 410), new(1190, 590) },
        // stretched across the width only, a 60-unit band at the bottom edge
        { Vector2.Zero, new(1, 0), new(0.5f, 0f), Vector2.Zero, new(0, 60), new[] { -200f, 0f, 400f, 60f }, new(800, 400), new(1200, 460) },
        // stretched with the pivot at the left: the pivot sits on the anchor span's left edge
        { new(0, 0.5f), new(1, 0.5f), new(0, 0.5f), new(10, 0), new(-20, 40), new[] { 0f, -20f, 380f, 40f }, new(810, 480), new(1190, 520) },
    };

    /// <summary>
    /// On each axis the size is the anchor span times the parent's size plus the size delta, and
    /// the rect starts at minus the pivot times that size. The inset case gives 400 - 20 = 380 and
    /// -0.5 * 380 = -190. The world pivot lies at the pivot's fraction of the anchor span, shifted
    /// by the anchored position: 800 + 0 * 400 + 10 = 810 in the last case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsAndPivotGiveTheRectAndWorldCorners(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, float[] rect, Vector2 worldMin, Vector2 worldMax)
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        parent.AnchoredPosition = new Vector2(1000, 500);
        var child = UiObjects.Create("Child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        Assert.Equal(rect[0], child.Rect.X, 3);
        Assert.Equal(rect[1], child.Rect.Y, 3);
        Assert.Equal(rect[2], child.Rect.Width, 3);
        Assert.Equal(rect[3], child.Rect.Height, 3);

        // GetWorldCorners fills the caller's span in a fixed order: bottom-left, top-left,
        // top-right, bottom-right. The mixed minimum and maximum at indexes 1 and 3 pin it.
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        AssertNear(worldMin, corners[0]);
        AssertNear(new Vector2(worldMin.X, worldMax.Y), corners[1]);
        AssertNear(worldMax, corners[2]);
        AssertNear(new Vector2(worldMax.X, worldMin.Y), corners[3]);
    }

    [Fact]
    public void WorldCornersFollowTheParentsScaleAndRotation()
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90f;
        var child = UiObjects.Create("Child", parent);
        child.SizeDelta = new Vector2(10, 4);
        child.AnchoredPosition = new Vector2(5, 0);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);

        // Local bottom-left (0, -2) scaled by 2 and turned a quarter: (4, 0).
        AssertNear(new Vector2(4, 0), corners[0]);
        // Local top-right (10, 2) doubles to (20, 4), and the quarter turn maps (x, y) to (-y, x).
        AssertNear(new Vector2(-4, 20), corners[2]);
    }

    [Fact]
    public void WritingTheWorldPositionUpdatesTheAnchoredPositionAtOnce()
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        var child = UiObjects.Create("Child", parent);
        child.AnchorMin = child.AnchorMax = Vector2.Zero; // anchored at the parent's bottom-left (-200, -100)
        child.Pivot = Vector2.Zero;

        child.Position = new Vector3(50, 60, 0);
        // The parent sits at the world origin, so the anchored position is the distance from the
        // anchor: 50 + 200 and 60 + 100.
        Assert.Equal(new Vector2(250, 160), child.AnchoredPosition);

        // Centring as the tutorial mask does: world position first, then a shift of the anchored position.
        child.AnchoredPosition += new Vector2(10, 0);
        Assert.Equal(60f, child.Position.X, 3);

        // A local position is measured from the parent's pivot, so (0, 0) lies (200, 100) away
        // from the anchor. The depth has no anchored counterpart and must survive as written.
        child.LocalPosition = new Vector3(0, 0, 3);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(3f, child.LocalPosition.Z);
    }

    [Fact]
    public void ResizingTheParentMovesAndStretchesItsChildren()
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        var corner = UiObjects.Create("Corner", parent);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = UiObjects.Create("Fill", parent).Stretch();
        var grandchild = UiObjects.Create("Grandchild", fill);
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.Zero;

        // Only the parent is written, yet the children must follow: the top-right anchor moves
        // from (200, 100) to (300, 150), and the offset of -10 gives (290, 140).
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector3(290, 140, 0), corner.LocalPosition);
        Assert.Equal(600f, fill.Rect.Width);
        // The change arrives two levels down, through fill, whose bottom-left corner is now (-300,
        // -150).
        Assert.Equal(new Vector3(-300, -150, 0), grandchild.Position);
    }

    /// <summary>
    /// The size asked for is the whole width, so the size delta must make up for the anchor span.
    /// Over a 400-wide parent it becomes 100 - 0 = 100, 100 - 400 = -300 and 100 - 200 = -100 for
    /// the three cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f)]
    [InlineData(0f, 1f, 100f)]
    [InlineData(0.25f, 0.75f, 100f)]
    public void SizeWithCurrentAnchorsSetsTheRectSize(float anchorMinX, float anchorMaxX, float size)
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        var child = UiObjects.Create("Child", parent);
        child.AnchorMin = new Vector2(anchorMinX, 0.5f);
        child.AnchorMax = new Vector2(anchorMaxX, 0.5f);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size);

        Assert.Equal(size, child.Rect.Width, 3);
        // Moving the anchors could also produce the right width, so the left one is checked to
        // have stayed.
        Assert.Equal(anchorMinX, child.AnchorMin.X);
    }

    [Fact]
    public void OffsetsMoveTheCornersRelativeToTheAnchors()
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        var child = UiObjects.Create("Child", parent).Stretch();

        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // Rect is relative to the pivot, so adding the local position gives edges in the parent's
        // space: left -200 + 10, right 200 - 30, bottom -100 + 20 and top 100 - 40.
        Assert.Equal(-190f, child.Rect.XMin + child.LocalPosition.X, 3);
        Assert.Equal(170f, child.Rect.XMax + child.LocalPosition.X, 3);
        Assert.Equal(-80f, child.Rect.YMin + child.LocalPosition.Y, 3);
        Assert.Equal(60f, child.Rect.YMax + child.LocalPosition.Y, 3);
    }

    [Fact]
    public void ParentingKeepsTheAnchoredValuesOrTheWorldPosition()
    {
        using var host = new HeadlessHost();
        var a = UiObjects.Create("A");
        a.SizeDelta = new Vector2(400, 200);
        var b = UiObjects.Create("B");
        b.SizeDelta = new Vector2(100, 100);
        b.AnchoredPosition = new Vector2(500, 0);
        var child = UiObjects.Create("Child", a);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(20, 20); // world (-180, -80)

        // The anchored position stays and the world position changes: b's bottom-left is (450,
        // -50), and adding (20, 20) gives (470, -30).
        child.SetParent(b, keepWorld: false);
        Assert.Equal(new Vector2(20, 20), child.AnchoredPosition);
        Assert.Equal(new Vector3(470, -30, 0), child.Position);

        // Now the world position stays and the anchored one is worked out again from a's
        // bottom-left: 470 + 200 and -30 + 100.
        child.SetParent(a, keepWorld: true);
        Assert.Equal(new Vector3(470, -30, 0), child.Position);
        Assert.Equal(new Vector2(670, 70), child.AnchoredPosition);
    }

    [Fact]
    public void InstantiatingUnderAParentKeepsAnchorsAndSizeOfTheTemplate()
    {
        using var host = new HeadlessHost();
        var template = UiObjects.CreateTemplate("Panel").Stretch();
        // On a stretched rect the size delta is relative to the parent, so the copy below measures
        // 1000 - 40 by 600 - 40.
        template.SizeDelta = new Vector2(-40, -40);
        var inner = UiObjects.Create("Inner", template);
        inner.AnchorMin = inner.AnchorMax = Vector2.One;
        inner.Pivot = Vector2.One;
        inner.SizeDelta = new Vector2(30, 30);

        var parent = UiObjects.Create("Screen");
        parent.SizeDelta = new Vector2(1000, 600);
        var copy = (RectTransform)EngineObject.Instantiate(template.SceneObject, parent).Transform;

        Assert.Equal(new Vector2(960, 560), copy.Rect.Size);
        var copyInner = (RectTransform)copy.Find("Inner")!;
        Assert.Equal(Vector2.One, copyInner.Pivot);
        // Inner hangs on the copy's top-right corner, half of 960 x 560 from the centre. Position
        // is that of the pivot, so the 30 x 30 size does not enter into it.
        Assert.Equal(new Vector3(480, 280, 0), copyInner.Position);
    }

    [Fact]
    public void ReplacingAPlainTransformKeepsItsPlace()
    {
        using var host = new HeadlessHost();
        var parent = UiObjects.Create("Parent");
        parent.SizeDelta = new Vector2(400, 200);
        var obj = parent.SceneObject.CreateChild("Plain");
        obj.Transform.LocalPosition = new Vector3(30, 40, 0);

        // The anchored position can equal the local one here because the new rect's anchors and
        // the parent's pivot are both centred.
        var rect = obj.ReplaceTransform<RectTransform>();

        Assert.Same(parent, rect.Parent);
        Assert.Equal(new Vector3(30, 40, 0), rect.LocalPosition);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
    }

    /// <summary>
    /// Compares X and Y to three decimals, as rotation and scaling can leave float rounding, and
    /// ignores Z.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
