/*
 * Checks the cell templates built from the game's own cell table: hit point digits, layers, tags
 * and colliders, including those of hidden cells. These tests point the static CellCatalog.Source
 * at the table before asking CellTemplates for a template, and restore the old source in a finally
 * block, since other tests read the same field. The last test uses a fixture board instead, to see
 * what set-up does to colliders in play.
 */
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Physics;
using Pellicore.Game.Tests.Stage.Board;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Cells;

/// <summary>The templates of all 62 cells of the game's table, and what set-up does to their colliders.</summary>
public sealed class CellTemplateTests
{
    private static Lazy<CellInfoData> Table => StageBoard.GameCells;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Hit_points_are_bold_ink_ringed_sized_to_the_cell_and_on_its_flat_part(int id)
    {
        using var host = new HeadlessHost();
        var old = CellCatalog.Source;
        CellCatalog.Source = Table.Value.GetInfoDefinition;
        try
        {
            var number = new CellTemplates(null).GetPrefabCell(id)!.GetComponent<CellBrick>()!.number!;
            Assert.True(number.Font is { Bold: true }, "not bold");
            Assert.True(number.OutlineWidth >= 0.06f && number.OutlineColor.a == 1f, "no ink ring");
            Assert.True(number.CharacterSize >= 0.35f, "small digits: " + number.CharacterSize);

            // The middle of the digits stays at least a third of their height inside every edge of the cell's core.
            var core = Zorvan.Content.Cells.CellShapes.For(id, 1, 1).Core;
            var at = new System.Numerics.Vector2(number.Transform.LocalPosition.X, number.Transform.LocalPosition.Y);
            // Walks the closed outline edge by edge; the modulo joins the last corner back to the
            // first.
            for (int i = 0; i < core.Length; i++)
            {
                var a = core[i];
                var b = core[(i + 1) % core.Length];
                var edge = System.Numerics.Vector2.Normalize(b - a);
                // Signed distance of the digits' centre from the edge, measured along the edge's
                // left-hand normal, so it is positive inside a core whose corners run
                // counter-clockwise. For an edge from (0,0) to (1,0) and a centre at (0.5,0.2) it
                // gives 0.2, enough for digits up to 0.6 high.
                float inside = ((at.X - a.X) * -edge.Y) + ((at.Y - a.Y) * edge.X);
                Assert.True(inside >= number.CharacterSize / 3f, "cell " + id + ": the number is " + inside + " from an edge");
            }
        }
        finally
        {
            CellCatalog.Source = old;
        }
    }

    [Fact]
    public void Every_cell_of_the_table_has_a_template_with_one_collider_on_the_layer_and_tag_of_its_kind()
    {
        using var host = new HeadlessHost();
        var templates = new CellTemplates(null);
        var old = CellCatalog.Source;
        CellCatalog.Source = Table.Value.GetInfoDefinition;
        try
        {
            Assert.Equal(62, Table.Value.CellInfoDefinition.Count);
            foreach (var definition in Table.Value.CellInfoDefinition)
            {
                var template = templates.GetPrefabCell(definition.id);
                Assert.NotNull(template);
                // Type 2 is a pickup, which decides the layer and tag below and, at the end of the
                // loop, that it has no hit point number while every other type has one.
                bool pickup = definition.typeCell == 2;
                Assert.Equal(pickup ? StageLayers.Pickable : StageLayers.Hitable, template.Layer);
                Assert.Equal(pickup ? StageLayers.TAG_PICKABLE : StageLayers.TAG_HITABLE, template.Tag);
                Assert.Single(template.GetComponents<Collider>());
                Assert.NotNull(template.GetComponent<CellBrick>());
                Assert.Equal(pickup, template.GetComponent<CellBrick>()!.number == null);
            }

            // An id outside the table gives null rather than an exception or a default template.
            Assert.Null(templates.GetPrefabCell(63));
        }
        finally
        {
            CellCatalog.Source = old;
        }
    }

    /// <summary>Every cell that hides (the shy star, and 17 and 43 by their hide-and-show attribute) keeps a collider on the hidden layer.</summary>
    [Theory]
    [InlineData(IDs.CELL_SHY_STAR)]
    [InlineData(17)]
    [InlineData(43)]
    public void A_cell_that_hides_keeps_a_collider_that_the_boom_ball_the_power_up_aim_and_side_movers_see(int id)
    {
        using var host = new HeadlessHost();
        var old = CellCatalog.Source;
        CellCatalog.Source = Table.Value.GetInfoDefinition;
        try
        {
            // The collider for the hidden state sits on a child object of its own, so it can have
            // another layer than the cell itself.
            var hide = new CellTemplates(null).GetPrefabCell(id)!.GetComponent<CellBrick>()!.trCollHide!.SceneObject;
            Assert.Equal(StageLayers.HitableHide, hide.Layer);
            Assert.Equal(StageLayers.TAG_HITABLE, hide.Tag);
            Assert.Single(hide.GetComponents<Collider>());
            // The mask has one bit per layer; a nonzero result means that side movers still
            // collide with the hidden cell.
            Assert.NotEqual(0, StageLayers.SideMoveMask & (1 << hide.Layer));
        }
        finally
        {
            CellCatalog.Source = old;
        }
    }

    [Fact]
    public void Set_up_scales_the_edge_radius_by_the_cell_scale_once_and_the_floor_is_the_floor()
    {
        using var board = new StageBoard(1);
        var g = board.Gameplay;
        var collider = (BoxCollider)g.cellBricksMain[0].arrBoxCollider[0];
        // 0.12 is the corner radius StageBoard.Outline gives each template, in cell units; scaling
        // it twice would give 0.12 x stepX x stepX.
        Assert.Equal(0.12f * g.stepX, collider.EdgeRadius, 5);

        // A second cell from the same template starts from the template's radius, not the first cell's.
        board.EndTurnAndAdvance();
        var second = (BoxCollider)g.cellBricksMain[1].arrBoxCollider[0];
        Assert.Equal(0.12f * g.stepX, second.EdgeRadius, 5);

        Assert.Equal(StageLayers.Floor, g.bottomWall!.SceneObject.Layer);
        Assert.Equal(StageLayers.TAG_FLOOR, g.bottomWall.SceneObject.Tag);
        // The floor's top edge lies 0.15 above the lower end of a grid centred on zero: a grid 6
        // high would put it at -3 + 0.15 = -2.85.
        Assert.Equal(-g.gridHeight / 2f + 0.15f, g.bottomWall.Bounds.YMax, 3);
    }
}
