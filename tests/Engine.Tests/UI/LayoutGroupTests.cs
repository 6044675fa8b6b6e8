/*
 * Lays out rows, columns and grids of child rects in a headless host and compares where they land
 * with numbers worked out beforehand. The theory tests take their cases from data tables, build a
 * tree, run a frame so that the layout happens, and measure the children through Placement.
 * BuildGroup and AssertPlaced serve the row and column theories, while the grid and fitter tests
 * build their own trees. The host has to be created first, because the objects are made without
 * being handed it.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.UI;

namespace Pellicore.Engine.Tests.UI;

/// <summary>
/// Expected positions count downwards from the container's top edge, while the engine's own y axis
/// points up; Placement converts between the two.
/// </summary>
public class LayoutGroupTests
{
    // A group's settings for one case.
    public sealed record GroupCase(
        float ContainerWidth,
        float ContainerHeight,
        UiAlignment Alignment,
        bool ControlWidth = false,
        bool ControlHeight = false,
        bool ExpandWidth = false,
        bool ExpandHeight = false,
        bool WithElements = false);

    // Three children of 50 x 20; with elements they also ask min (30, 40, 50), preferred (60, 80, 100), flexible
    // width (0, 1, 0) and a preferred height of 30. Padding 5 on every side, spacing 10.
    // Expected: each child's (left, top, width, height) measured from the group's top-left corner.
    public static TheoryData<string, GroupCase, float[]> HorizontalCases => new()
    {
        { "own sizes, upper left", new(400, 100, UiAlignment.UpperLeft), new float[] { 5, 5, 50, 20, 65, 5, 50, 20, 125, 5, 50, 20 } },
        { "own sizes, centred", new(400, 100, UiAlignment.MiddleCenter), new float[] { 115, 40, 50, 20, 175, 40, 50, 20, 235, 40, 50, 20 } },
        { "own sizes, lower right", new(400, 100, UiAlignment.LowerRight), new float[] { 225, 75, 50, 20, 285, 75, 50, 20, 345, 75, 50, 20 } },
        { "controlled, spare width to the flexible child", new(400, 100, UiAlignment.UpperLeft, true, true, WithElements: true), new float[] { 5, 5, 60, 30, 75, 5, 210, 30, 295, 5, 100, 30 } },
        { "controlled and forced to expand", new(400, 100, UiAlignment.UpperLeft, true, false, true, true, WithElements: true), new float[] { 5, 5, 103.333f, 20, 118.333f, 5, 123.333f, 20, 251.667f, 5, 143.333f, 20 } },
        { "controlled in too little room: minimum widths", new(150, 100, UiAlignment.UpperLeft, true, true, WithElements: true), new float[] { 5, 5, 30, 30, 45, 5, 40, 30, 95, 5, 50, 30 } },
        { "controlled height filling the inner height", new(400, 100, UiAlignment.UpperLeft, false, true, false, true), new float[] { 5, 5, 50, 90, 65, 5, 50, 90, 125, 5, 50, 90 } },
    };

    /// <summary>
    /// The same children in a column, where heights add up and widths stand alone. Centred, three
    /// heights of 20 and two gaps make 80, so the first top is 5 + (390 - 80) / 2 = 160. In the
    /// controlled case the preferred height of 30 plus the gap gives steps of 40, and the spare
    /// height stays unused because the height is not expanded.
    /// </summary>
    public static TheoryData<string, GroupCase, float[]> VerticalCases => new()
    {
        { "own sizes, upper left", new(100, 400, UiAlignment.UpperLeft), new float[] { 5, 5, 50, 20, 5, 35, 50, 20, 5, 65, 50, 20 } },
        { "own sizes, centred", new(100, 400, UiAlignment.MiddleCenter), new float[] { 25, 160, 50, 20, 25, 190, 50, 20, 25, 220, 50, 20 } },
        { "controlled, widths expanded to the inner width", new(100, 400, UiAlignment.UpperLeft, true, true, true, false, WithElements: true), new float[] { 5, 5, 90, 30, 5, 45, 90, 30, 5, 85, 90, 30 } },
        { "own sizes, lower right", new(100, 400, UiAlignment.LowerRight), new float[] { 45, 315, 50, 20, 45, 345, 50, 20, 45, 375, 50, 20 } },
    };

    /// <summary>
    /// The inner width is 390. Centred children take 170 with their gaps, so they start at 5 + 220
    /// / 2 = 115. Under width control the preferred widths and gaps take 260, and the spare 130
    /// goes to the one flexible child, 80 + 130 = 210. Forced expansion shares it equally instead,
    /// 43.333 for a child. In a container 150 wide the inner 140 is exactly the minimum widths plus
    /// gaps.
    /// </summary>
    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void AHorizontalGroupPlacesItsChildrenInARow(string name, GroupCase setup, float[] expected)
    {
        // The name identifies the case in the test results and has no part in the layout.
        Assert.NotEmpty(name);
        using var host = new HeadlessHost();
        var (group, children) = BuildGroup<HorizontalLayoutGroup>(setup);
        // Children keep the positions they were created with until a frame runs the layout.
        host.RunFrame();
        AssertPlaced(group.RectTransform, children, expected);
    }

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void AVerticalGroupPlacesItsChildrenInAColumn(string name, GroupCase setup, float[] expected)
    {
        Assert.NotEmpty(name);
        using var host = new HeadlessHost();
        var (group, children) = BuildGroup<VerticalLayoutGroup>(setup);
        host.RunFrame();
        AssertPlaced(group.RectTransform, children, expected);
    }

    // Five cells of 100 x 50 with spacing 10 in a 400 x 300 grid; expected (left, top) per child.
    public static TheoryData<GridConstraint, GridCorner, GridAxis, UiAlignment, float[]> GridCases => new()
    {
        { GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 0, 0, 110, 0, 220, 0, 0, 60, 110, 60 } },
        { GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 0, 0, 110, 0, 0, 60, 110, 60, 0, 120 } },
        { GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 0, 0, 110, 0, 220, 0, 0, 60, 110, 60 } },
        { GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Vertical, UiAlignment.UpperLeft, new float[] { 0, 0, 0, 60, 110, 0, 110, 60, 220, 0 } },
        { GridConstraint.Flexible, GridCorner.UpperRight, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 220, 0, 110, 0, 0, 0, 220, 60, 110, 60 } },
        { GridConstraint.Flexible, GridCorner.LowerLeft, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 0, 60, 110, 60, 220, 60, 0, 0, 110, 0 } },
        { GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, UiAlignment.MiddleCenter, new float[] { 40, 95, 150, 95, 260, 95, 40, 155, 150, 155 } },
    };

    /// <summary>
    /// A flexible grid fits three columns, as 3 x 100 + 2 x 10 = 320 is within 400 and a fourth
    /// would need 430. The start corner decides where filling begins inside the block of cells, not
    /// inside the container, so from the upper right the first cell is at 220 and not at 300.
    /// Centring moves the whole block by (400 - 320) / 2 = 40 and (300 - 110) / 2 = 95.
    /// </summary>
    [Theory]
    [MemberData(nameof(GridCases))]
    public void AGridFillsCellsFromItsStartCornerAlongItsStartAxis(GridConstraint constraint, GridCorner corner, GridAxis axis, UiAlignment alignment, float[] expected)
    {
        using var host = new HeadlessHost();
        var container = UiObjects.Create("Grid");
        container.SizeDelta = new Vector2(400, 300);
        var grid = container.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        // Set in the flexible cases too, where it has no effect: they get three columns, not two.
        // With a fixed row count of 2, five cells need three columns.
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var children = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            // The cells are given no size of their own, so the 100 x 50 checked below comes from
            // the grid.
            children.Add(UiObjects.Create("Cell" + i, container));
        }

        host.RunFrame();

        for (int i = 0; i < children.Count; i++)
        {
            var placed = Placement(container, children[i]);
            // The table holds two numbers per child, left and top; the size is the same in each
            // case and is checked against constants.
            Assert.Equal(expected[i * 2], placed[0], 2);
            Assert.Equal(expected[(i * 2) + 1], placed[1], 2);
            Assert.Equal(100f, placed[2], 2);
            Assert.Equal(50f, placed[3], 2);
        }
    }

    [Fact]
    public void AFitterSizesAGridToItsCells()
    {
        using var host = new HeadlessHost();
        var container = UiObjects.Create("Grid");
        var grid = container.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        // The first two values are the horizontal sides and the last two the vertical ones, as the
        // expected size shows.
        grid.Padding = new Padding(4, 6, 8, 2);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var fitter = container.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 5; i++)
        {
            UiObjects.Create("Cell" + i, container);
        }

        host.RunFrame();

        // Two columns give 2 x 100 + 10 + 4 + 6 = 220. Five cells in two columns need three rows,
        // so the height is 3 x 50 + 2 x 10 + 8 + 2 = 180.
        Assert.Equal(new Vector2(220, 180), container.Rect.Size);
    }

    [Fact]
    public void AListWithAFitterGrowsWithItsItemsAndWrappedText()
    {
        using var host = new HeadlessHost();
        var content = UiObjects.Create("Content");
        // The width is fixed at 200, since the fitter is told to fit the height alone; the height
        // starts at 0 and has to come from the children.
        content.SizeDelta = new Vector2(200, 0);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        // Stretches the label to the full 200, which sets where its text wraps. The label's height
        // depends on that width, so the widths must be settled before the heights.
        column.ChildForceExpandWidth = true;
        column.Spacing = 10;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        var label = UiObjects.Create("Label", content).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "one two three four five six"; // 11 px per glyph at size 20: wraps into lines within 200
        var item = UiObjects.Create("Item", content).SceneObject.AddComponent<LayoutElement>();
        item.PreferredHeight = 40;

        host.RunFrame();

        // The line count is read from the label, so the expected height follows the wrapping. The
        // text has 27 glyphs or 297 units, too wide for one line; with two lines the height is 40
        // + 10 + 40 = 90.
        int lines = label.ShownLineCount;
        Assert.True(lines > 1);
        Assert.Equal(200f, label.RectTransform.Rect.Width);
        Assert.Equal((lines * 20f) + 10f + 40f, content.Rect.Height, 2);

        // A child added after the first layout must be picked up in the next frame, adding one gap
        // and its own 15.
        UiObjects.Create("Another", content).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 15;
        host.RunFrame();
        Assert.Equal((lines * 20f) + 10f + 40f + 10f + 15f, content.Rect.Height, 2);
    }

    /// <summary>
    /// A skipped child takes neither room nor a gap. Sibling order becomes 2, 0, 1, and with child
    /// 0 inactive the row starts with child 2 at 5, followed by child 1 at 5 + 50 + 10 = 65.
    /// </summary>
    [Fact]
    public void ChildrenFollowSiblingOrderAndSkipInactiveAndIgnoredOnes()
    {
        using var host = new HeadlessHost();
        var (group, children) = BuildGroup<HorizontalLayoutGroup>(new GroupCase(400, 100, UiAlignment.UpperLeft));
        var ignored = UiObjects.Create("Ignored", group.RectTransform);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // A position no layout would produce, so the final check shows that the group left this
        // rect alone.
        ignored.AnchoredPosition = new Vector2(-999, 0);

        children[0].SceneObject.SetActive(false);
        // Changes the order in the tree but not in the list, so the indexes below still mean the
        // order of creation.
        children[2].SetAsFirstSibling();
        host.RunFrame();

        Assert.Equal(5f, Placement(group.RectTransform, children[2])[0], 2);
        Assert.Equal(65f, Placement(group.RectTransform, children[1])[0], 2);
        Assert.Equal(new Vector2(-999, 0), ignored.AnchoredPosition);
    }

    /// <summary>
    /// Sizes are worked out from the inside: the cells give the row its preferred size, the row
    /// gives the column its own, and the fitter applies that to the outer rect. Control on the
    /// column then passes it back down to the row.
    /// </summary>
    [Fact]
    public void NestedGroupsReportTheirSizeOutwards()
    {
        using var host = new HeadlessHost();
        var outer = UiObjects.Create("Outer");
        var column = outer.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        var fitter = outer.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var row = UiObjects.Create("Row", outer);
        var rowGroup = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 5;
        rowGroup.Padding = new Padding(2, 2, 1, 1);
        for (int i = 0; i < 3; i++)
        {
            UiObjects.Create("Cell" + i, row).SizeDelta = new Vector2(30, 12);
        }

        host.RunFrame();

        // Three cells of 30, two gaps of 5 and padding of 2 + 2 make 104 across; the cell height
        // of 12 with 1 + 1 makes 14. The column adds nothing, having one child and no padding set.
        Assert.Equal(new Vector2(104, 14), outer.Rect.Size);
        Assert.Equal(new Vector2(104, 14), row.Rect.Size);
    }

    [Fact]
    public void ASteadyLayoutDoesNotTouchTheRects()
    {
        using var host = new HeadlessHost();
        var (group, children) = BuildGroup<HorizontalLayoutGroup>(new GroupCase(400, 100, UiAlignment.MiddleCenter, true, true, WithElements: true));
        host.RunFrame();
        // Taken after the first frame has placed the children. ToList reads the numbers now; a
        // lazy query would be evaluated after the later frames and compare the new values with
        // themselves.
        var versions = children.Select(c => (c.Version, c.RectVersion)).ToList();

        host.RunFrames(3);

        // Equal versions show that the rects were not written again, which comparing positions
        // could not tell from rewriting the same values.
        Assert.Equal(versions, children.Select(c => (c.Version, c.RectVersion)).ToList());
        Assert.NotNull(group);
    }

    /// <summary>
    /// Builds a container with three children and applies the settings of a case. T is limited to
    /// the shared base of rows and columns, so one body can set the padding, spacing and control
    /// flags for both. The children are returned in order of creation, which AssertPlaced relies
    /// on.
    /// </summary>
    private static (T Group, List<RectTransform> Children) BuildGroup<T>(GroupCase setup)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var container = UiObjects.Create("Group");
        container.SizeDelta = new Vector2(setup.ContainerWidth, setup.ContainerHeight);
        var group = container.SceneObject.AddComponent<T>();
        group.Padding = new Padding(5, 5, 5, 5);
        group.Spacing = 10;
        group.ChildAlignment = setup.Alignment;
        group.ChildControlWidth = setup.ControlWidth;
        group.ChildControlHeight = setup.ControlHeight;
        group.ChildForceExpandWidth = setup.ExpandWidth;
        group.ChildForceExpandHeight = setup.ExpandHeight;
        var children = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var child = UiObjects.Create("Child" + i, container);
            // The size a child keeps on an axis the group does not control.
            child.SizeDelta = new Vector2(50, 20);
            if (setup.WithElements)
            {
                var element = child.SceneObject.AddComponent<LayoutElement>();
                element.MinWidth = 30 + (10 * i);
                element.PreferredWidth = 60 + (20 * i);
                element.FlexibleWidth = i == 1 ? 1 : 0;
                element.PreferredHeight = 30;
                // A column drops the differing widths set above and keeps the preferred height, so
                // its controlled case expects the same inner width of 90 for the three children.
                if (typeof(T) == typeof(VerticalLayoutGroup))
                {
                    (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (-1, -1, -1);
                }
            }

            children.Add(child);
        }

        return (group, children);
    }

    /// <summary>
    /// Expects four numbers per child in the order of Placement, so child 1 starts at index 4. A
    /// table that is too short throws, and extra numbers at its end are not looked at. The
    /// tolerance of 0.01 allows for thirds rounded to three decimals, such as 103.333.
    /// </summary>
    private static void AssertPlaced(RectTransform container, List<RectTransform> children, float[] expected)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var placed = Placement(container, children[i]);
            for (int k = 0; k < 4; k++)
            {
                Assert.True(MathF.Abs(expected[(i * 4) + k] - placed[k]) < 0.01f, $"child {i} value {k}: expected {expected[(i * 4) + k]}, got {placed[k]}");
            }
        }
    }

    /// <summary>(left, top, width, height) of a child from its container's top-left corner.</summary>
    private static float[] Placement(RectTransform container, RectTransform child)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector3> p = stackalloc Vector3[4];
        child.GetWorldCorners(c);
        container.GetWorldCorners(p);
        // Corner 0 is the lower left and corner 2 the upper right. The top is the container's
        // upper edge minus the child's, which turns the upward axis into a distance downwards:
        // with edges at 50 and 10 the child is 40 below the top.
        return new[] { c[0].X - p[0].X, p[2].Y - c[2].Y, c[2].X - c[0].X, c[2].Y - c[0].Y };
    }
}
