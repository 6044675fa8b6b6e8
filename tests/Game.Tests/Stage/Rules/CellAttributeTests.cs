/*
 * Plays a short script for each cell attribute on its own fixture stage. Attributes pairs an
 * attribute id with a fixture name, and Plays maps that name to the script, so a new attribute
 * needs an entry in the first and, unless it shares a fixture, one in the second. Scripts hit
 * cells directly, fire volleys or end turns, then read the cells back through At and Cells. The
 * later tests swap single cell definitions, through the cells callback, to try unusual counts and
 * missing ids.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>
/// One fixture stage per cell attribute (Fixtures/Stage/Rules), played with the content's cell table: what
/// each attribute does to balls, hit points and the board after scripted turns. Grid rows are the layout's
/// rows plus two; the launcher stands under column 3.
/// </summary>
public sealed class CellAttributeTests
{
    /// <summary>
    /// The scripts keep no state between runs: each works on the stage passed in and may change it
    /// freely. A fixture name without an entry here throws when the theory looks it up.
    /// </summary>
    private static readonly Dictionary<string, Action<RulesStage>> Plays = new()
    {
        ["add_ball"] = s =>
        {
            int balls = s.Player.balls.Count;
            s.FireUp();
            Assert.Empty(s.Cells(IDs.CELL_ADD_BALL));
            Assert.Equal(balls + 1, s.Player.balls.Count);
        },
        ["laser_up"] = s => Laser(s, 3, 4, hit: new[] { (3, 8) }, missed: new[] { (3, 9), (2, 8) }),
        ["laser_down"] = s => Laser(s, 3, 8, hit: new[] { (3, 4) }, missed: new[] { (4, 4) }),
        ["laser_left"] = s => Laser(s, 4, 6, hit: new[] { (0, 6), (2, 6) }, missed: new[] { (5, 6) }),
        ["laser_right"] = s => Laser(s, 2, 6, hit: new[] { (5, 6), (6, 6) }, missed: new[] { (0, 6) }),
        ["explosion"] = s =>
        {
            s.WaitForInput();
            s.At(3, 6)!.BallHitByDam(1, CellBrick.TYPE_ATK_NORMAL);
            Assert.True(s.Gameplay.isWaitDMGActive);
            // The blast does not land with the hit. It opens the pending-damage window and the
            // neighbours still have their 20 until time runs.
            Assert.Equal(20, s.At(2, 6)!.cellBrickData.Count);
            s.Run(0.15f);
            foreach (var (c, r) in new[] { (2, 6), (4, 6), (3, 7), (3, 5), (2, 7), (2, 5) })
            {
                Assert.Equal(10, s.At(c, r)!.cellBrickData.Count);
            }

            // This cell resists explosions and loses 5 where the others lose 10. The next two
            // stand two slots from the centre, outside the 3 x 3 area, and lose nothing.
            Assert.Equal(15, s.At(4, 5)!.cellBrickData.Count);
            Assert.Equal(20, s.At(5, 6)!.cellBrickData.Count);
            Assert.Equal(20, s.At(3, 8)!.cellBrickData.Count);
            s.Run(0.25f);
            Assert.False(s.Gameplay.isWaitDMGActive);
        },
        ["on_off"] = s =>
        {
            s.Board.EndTurnAndAdvance();
            var cell = s.At(3, 5)!;
            // State 1 ignores a ball, so the count stays 5. The next turn's end switches the cell
            // to 0, and the same hit takes it to 4.
            Assert.Equal(1, cell.cellBrickData.stateCell);
            cell.BallHit(s.Ball(new Vector2(0f, -2f)).basedata.keyBall, Vector2.Zero);
            Assert.Equal(5, cell.cellBrickData.Count);
            s.Board.EndTurnAndAdvance();
            Assert.Equal(0, cell.cellBrickData.stateCell);
            cell.BallHit(s.Ball(new Vector2(0f, -2f)).basedata.keyBall, Vector2.Zero);
            Assert.Equal(4, cell.cellBrickData.Count);
        },
        ["spawn_half"] = s =>
        {
            int enemies = s.Gameplay.TotalEnemies;
            s.Board.EndTurnAndAdvance();
            var spawned = Assert.Single(s.Gameplay.cellBricksMain, c => c.basedata.id == IDs.CELL_SQUARE);
            Assert.Equal(4, spawned.cellBrickData.Count);
            // The spawner starts at (3, 6) and has moved down to (3, 5) when it spawns, so these
            // are the four sides of its new slot.
            Assert.Contains(StageAnchor(spawned), new[] { "4,5", "2,5", "3,4", "3,6" });
            Assert.Equal(enemies + 1, s.Gameplay.TotalEnemies);
        },
        ["not_behit"] = s =>
        {
            var cell = s.At(3, 6)!;
            Assert.Equal(1, cell.cellBrickData.stateCell);
            s.FireUp();
            // The volley takes nothing in this state, but an explosion still works: the one below
            // takes 2, from 3 to 1.
            Assert.Equal(3, cell.cellBrickData.Count);
            s.Gameplay.Explosion(cell.Transform.Position, 3, 3, 2, null);
            s.Run(0.15f);
            Assert.Equal(1, cell.cellBrickData.Count);
        },
        ["move_h"] = s =>
        {
            var cell = s.At(1, 7)!;
            Assert.True(cell.cellMoveData.isCellMove);
            Assert.Equal(1.5f, cell.cellMoveData.speed);
            Assert.Equal(cell.cellMoveData.Direction.X > 0f, cell.cellBrickData.isFlipRight);
            float x = cell.Transform.Position.X;
            s.Run(0.5f);
            // At speed 1.5 half a second covers 0.75, and the range leaves room for frame steps.
            // The distance is taken without its sign because the cell may start in either
            // direction.
            Assert.InRange(MathF.Abs(cell.Transform.Position.X - x), 0.6f, 0.9f);
        },
        ["add_atk"] = s =>
        {
            var ball = s.Ball(new Vector2(0f, -2f));
            s.At(3, 5)!.BallHitPickable(ball.basedata.keyBall);
            Assert.Equal(1, ball.basedata.atkBonus);
            Assert.True(ball.basedata.hasEffectAddDam);
            Assert.Equal(2, ball.GetAtk());
            s.At(1, 5)!.BallHitPickable(ball.basedata.keyBall);
            // A second pickup does not stack: the attack stays at 2.
            Assert.Equal(2, ball.GetAtk());
        },
        ["spawn_enemy"] = s =>
        {
            s.Board.EndTurnAndAdvance();
            var spawned = s.Gameplay.cellBricksMain.Where(c => c.basedata.id is 36 or 41).ToList();
            Assert.Equal(2, spawned.Count);
            Assert.All(spawned, c => Assert.Equal(7, c.cellBrickData.Count));
            // As many distinct slots as cells means that no two were placed on the same spot.
            Assert.Equal(2, spawned.Select(StageAnchor).Distinct().Count());
            foreach (var cell in spawned)
            {
                // Around the 2 x 2 boss now at (2, 5): beside, below, above or at a corner, never on it.
                var (c, r) = (cell.cellBrickData.colNow, cell.cellBrickData.rowNow);
                Assert.InRange(c, 1, 4);
                Assert.InRange(r, 4, 7);
                Assert.False(c is 2 or 3 && r is 5 or 6, StageAnchor(cell));
            }
        },
        ["move_random_down"] = s =>
        {
            var cell = s.At(3, 8)!;
            Assert.Equal(IDs.ATT_MOVE_RD_BOT, cell.cellBrickData.typeMoveDown);
            s.Board.EndTurnAndAdvance();
            Assert.Equal(7, cell.cellBrickData.rowNow);
            // The step down is diagonal: from (3, 8) the cell goes to row 7 and to the column on
            // either side, not straight down.
            Assert.Contains(cell.cellBrickData.colNow, new[] { 2, 4 });
        },
        ["fan"] = s =>
        {
            var cell = s.At(3, 5)!;
            Assert.True(cell.cellActiveRotateData.isRotate);
            Assert.Equal(120f, cell.cellActiveRotateData.speed);
            float angle = cell.cellActiveRotateData.valueRotateNow;
            Assert.InRange(angle, 0f, 359f);
            s.Run(0.5f);
            // Adding 360 before the remainder keeps the result positive when the angle wraps: from
            // 350 to 50 gives (50 - 350 + 360) % 360 = 60. At speed 120, half a second should turn
            // 60, with 4 either way for frame steps.
            float turned = (cell.cellActiveRotateData.valueRotateNow - angle + 360f) % 360f;
            Assert.InRange(turned, 56f, 64f);
            var ball = s.Ball(new Vector2(0f, -2f));
            cell.BallHitPickable(ball.basedata.keyBall);
            Assert.True(ball.ballPlayerTriggerData.ActionChangeRotate);
            // No time runs between the hit and this check, so the ball must carry exactly the
            // fan's current angle.
            Assert.Equal(cell.cellActiveRotateData.valueRotateNow, ball.ballPlayerTriggerData.ValueChangeRotate);
        },
        ["coin"] = s =>
        {
            var coin = s.At(3, 5)!;
            coin.BallHitPickable(s.Ball(new Vector2(0f, -2f)).basedata.keyBall);
            Assert.Equal(5, s.Gameplay.CointGetInGame);
            Assert.True(coin.cellBrickData.isDie);
        },
        ["move_down_more"] = s =>
        {
            var fast = s.At(1, 8)!;
            var faster = s.At(5, 8)!;
            Assert.Equal(2, fast.cellBrickData.stepMoveDown);
            Assert.Equal(3, faster.cellBrickData.stepMoveDown);
            s.Board.EndTurnAndAdvance();
            // The step count replaces the usual single row: 8 - 2 = 6 and 8 - 3 = 5.
            Assert.Equal(6, fast.cellBrickData.rowNow);
            Assert.Equal(5, faster.cellBrickData.rowNow);
        },
        ["spawn_below"] = s =>
        {
            s.Board.EndTurnAndAdvance();
            var spawned = s.Gameplay.cellBricksMain.Where(c => c.basedata.id is 36 or 37).ToList();
            Assert.Equal(2, spawned.Count);
            Assert.All(spawned, c =>
            {
                Assert.Equal(6, c.cellBrickData.Count);
                // Unlike the spawner that uses the whole ring around it, this one must put both
                // cells in the same row, 5.
                Assert.Equal(5, c.cellBrickData.rowNow);
                Assert.InRange(c.cellBrickData.colNow, 1, 4);
            });
            Assert.Equal(2, spawned.Select(StageAnchor).Distinct().Count());
        },
        ["switch_hide"] = s =>
        {
            s.Board.EndTurnAndAdvance();
            var star = s.At(3, 5)!;
            Assert.Equal(2, star.cellBrickData.stateCell);
            // In state 2 this explosion takes nothing, while ExplosionBall below, with the same
            // arguments, takes 2, from 5 to 3.
            s.Gameplay.Explosion(star.Transform.Position, 3, 3, 2, null);
            s.Run(0.15f);
            Assert.Equal(5, star.cellBrickData.Count);
            s.Gameplay.ExplosionBall(star.Transform.Position, 3, 3, 2, null);
            s.Run(0.15f);
            Assert.Equal(3, star.cellBrickData.Count);

            // Hidden, it lets the volley through; the turn's end shows it again.
            s.FireUp();
            Assert.Equal(3, star.cellBrickData.Count);
            Assert.Equal(0, star.cellBrickData.stateCell);
        },
        ["summon"] = s =>
        {
            s.At(3, 6)!.BallHitByDam(1, CellBrick.TYPE_ATK_NORMAL);
            // No time runs after the killing hit, so the summoned cell must take over the slot
            // within the same call.
            var summoned = s.At(3, 6);
            Assert.NotNull(summoned);
            Assert.Contains(summoned.basedata.id, new[] { 36, 37, 38, 39, 40 });
            Assert.Equal(4, summoned.cellBrickData.Count);
            // Removing the cell this way instead of killing it with damage summons nothing, so its
            // slot ends up empty.
            s.At(1, 6)!.MyDestroy(false);
            Assert.Null(s.At(1, 6));
        },
        ["keep_ball"] = s =>
        {
            var ink = s.At(3, 6)!;
            // Launcher position and ball count are read before the volley, as the checks
            // afterwards compare against them.
            float launcher = s.Gameplay.vehiclePlayer!.Transform.Position.X;
            int balls = s.Player.balls.Count;
            var inked = new HashSet<BallIdle>();
            s.WaitForInput();
            s.Board.Aim(new Vector2(0f, 4f));
            // Inked balls are gathered at each check of the condition, not once at the end, so a
            // ball whose ink has gone by then still counts. The set keeps a ball seen repeatedly
            // from counting twice.
            s.Host.RunUntil(() =>
            {
                inked.UnionWith(s.Player.ballsIdle.Where(b => b.effectInk != null));
                return s.Gameplay.stageTurn == Config.TURN_STAGE_CAN_FIRE;
            }, 3000);
            // Each ball costs the cell one hit point, so a ball is caught at its first hit and
            // does not bounce back into it.
            Assert.Equal(99 - balls, ink.cellBrickData.Count);
            Assert.Equal(balls, inked.Count);
            Assert.Equal(launcher, s.Gameplay.vehiclePlayer.Transform.Position.X, 3);
        },
    };

    /// <summary>(attribute id, fixture): every one of the 21 ids has a stage; explosion resistance rides on the explosion's.</summary>
    public static TheoryData<int, string> Attributes() => new()
    {
        { IDs.ATT_ADD_BALL, "add_ball" },
        { IDs.ATT_LAZE_TOP, "laser_up" },
        { IDs.ATT_LAZE_BOT, "laser_down" },
        { IDs.ATT_LAZE_LEFT, "laser_left" },
        { IDs.ATT_LAZE_RIGHT, "laser_right" },
        { IDs.ATT_EXPLOSION_3X3, "explosion" },
        { IDs.ATT_ON_OFF, "on_off" },
        { IDs.ATT_SPAWN_HALF, "spawn_half" },
        { IDs.ATT_NOT_BEHIT, "not_behit" },
        { IDs.ATT_MOVE_H, "move_h" },
        { IDs.ATT_ADD_ATK, "add_atk" },
        { IDs.ATT_SPAWN_RD_ENEMY, "spawn_enemy" },
        { IDs.ATT_MOVE_RD_BOT, "move_random_down" },
        { IDs.ATT_CHANGE_ANGLE_ROTATE_360, "fan" },
        { IDs.ATT_RES_EXPLOSION, "explosion" },
        { IDs.ATT_ADD_COIN, "coin" },
        { IDs.ATT_ADD_MOVE_DOWN, "move_down_more" },
        { IDs.ATT_SPAWN_RD_ENEMY_BOT, "spawn_below" },
        { IDs.ATT_SWITCH_HIDE, "switch_hide" },
        { IDs.ATT_DIE_SUMMON, "summon" },
        { IDs.ATT_KEEP_BALL_HIT, "keep_ball" },
    };

    [Theory]
    [MemberData(nameof(Attributes))]
    public void Each_attribute_acts_on_its_fixture_stage(int attribute, string fixture)
    {
        using var stage = new RulesStage(fixture);
        // This proves that the fixture really carries the attribute. Otherwise a changed cell
        // table could leave a script passing on a stage without it.
        Assert.Contains(stage.Gameplay.listAllCell, c => c.infoDefinition?.GetAtt(attribute) != null);
        Plays[fixture](stage);
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// Halving drops the fraction: 9 gives 4 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    public void A_half_spawner_places_half_its_hit_points_and_at_least_one(int hp, int spawnedHp)
    {
        using var stage = new RulesStage("spawn_half");
        // The count is set before the turn ends, because the spawner takes half of what it has at
        // that moment.
        stage.At(3, 6)!.cellBrickData.Count = hp;
        stage.Board.EndTurnAndAdvance();
        Assert.Equal(spawnedHp, Assert.Single(stage.Gameplay.cellBricksMain, c => c.basedata.id == IDs.CELL_SQUARE).cellBrickData.Count);
    }

    /// <summary>
    /// A request for 20 is cut to 12 because a 2 x 2 boss has 8 side slots and 4 corner slots
    /// around it. Zero, a negative count and an empty id list place nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 2)]
    [InlineData(9f, false, 9)]
    [InlineData(20f, false, 12)]
    [InlineData(0f, false, 0)]
    [InlineData(-1f, false, 0)]
    [InlineData(2f, true, 0)]
    public void A_random_spawner_places_its_count_in_distinct_free_slots_and_nothing_for_a_bad_definition(float count, bool noIds, int placed)
    {
        // Only the bull's definition is swapped; the callback returns the other definitions as
        // they are.
        using var stage = new RulesStage("spawn_enemy", cells: (id, d) => id == IDs.CELL_BULL ? Spawner(d!, count, noIds) : d);
        stage.Board.EndTurnAndAdvance();
        var spawned = stage.Gameplay.cellBricksMain.Where(c => c.basedata.id is 36 or 41).ToList();
        Assert.Equal(placed, spawned.Count);
        Assert.Equal(placed, spawned.Select(StageAnchor).Distinct().Count());
        if (placed == 0)
        {
            // Placing nothing must not be silent: the error has to name the cell whose definition
            // was refused.
            Assert.Contains(stage.Errors, e => e.Contains("Cell 13", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_summoner_without_cell_ids_places_nothing_and_names_itself()
    {
        using var stage = new RulesStage("summon", cells: (id, d) => id == IDs.CELL_EGG_BLUE ? Bare(d!, IDs.ATT_DIE_SUMMON, 0f) : d);
        stage.At(3, 6)!.BallHitByDam(1, CellBrick.TYPE_ATK_NORMAL);
        // The killed cell still disappears although nothing can be summoned in its place.
        Assert.Null(stage.At(3, 6));
        Assert.Contains(stage.Errors, e => e.Contains("Cell 47", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new definition with the same id, visibility, size and type but only the given
    /// attribute, with an empty value list. The definition passed in stays unchanged, and its other
    /// attributes are not carried over.
    /// </summary>
    private static CellInfoDefinition Bare(CellInfoDefinition d, int attribute, float value)
    {
        var copy = new CellInfoDefinition { id = d.id, visible = d.visible, sizeCol = d.sizeCol, sizeRow = d.sizeRow, typeCell = d.typeCell };
        copy.Attributes.Add(new Utilities.Pattern.Data.AttributeParse { id = attribute, value = value, values = Array.Empty<float>() });
        return copy;
    }

    /// <summary>
    /// Works like Bare for the random spawner. The ids 36 and 41 must match the filter in the test
    /// above, or the spawned cells would not be counted.
    /// </summary>
    private static CellInfoDefinition Spawner(CellInfoDefinition d, float count, bool noIds)
    {
        var copy = new CellInfoDefinition { id = d.id, visible = d.visible, sizeCol = d.sizeCol, sizeRow = d.sizeRow, typeCell = d.typeCell };
        copy.Attributes.Add(new Utilities.Pattern.Data.AttributeParse { id = IDs.ATT_SPAWN_RD_ENEMY, value = count, values = noIds ? Array.Empty<float>() : new float[] { 36, 41 } });
        return copy;
    }

    /// <summary>A laser pickup fired by a ball: the cells on its line lose the laser's damage, blocked and off-line cells nothing.</summary>
    private static void Laser(RulesStage s, int col, int row, (int, int)[] hit, (int, int)[] missed)
    {
        s.At(col, row)!.BallHitPickable(s.Ball(new Vector2(0f, -2f)).basedata.keyBall);
        foreach (var (c, r) in hit)
        {
            // The cells on these stages start with 3, so a hit leaves 2.
            Assert.Equal(2, s.At(c, r)!.cellBrickData.Count);
        }

        foreach (var (c, r) in missed)
        {
            Assert.Equal(3, s.At(c, r)!.cellBrickData.Count);
        }

        // The beam runs from the pickup to the board's wall, not across the screen.
        var g = s.Gameplay;
        var roots = new List<Pellicore.Engine.Core.SceneObject>();
        s.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
        // Lasers are pooled, so unused ones can be in the scene too. The filter keeps the one that
        // is firing, and Single fails if there are several.
        var beam = Assert.Single(roots.SelectMany(r => r.Transform.GetComponentsInChildren<LazeGun1>()), l => l.isActive);
        float size = beam.Length;
        bool vertical = MathF.Abs(beam.Transform.LocalRotationZ - 90f) < 1f;
        var centre = beam.Transform.Position;
        // The ends lie half a length either side of the centre, along Y for a vertical beam and
        // along X otherwise.
        float from = (vertical ? centre.Y : centre.X) - (size / 2f);
        float to = (vertical ? centre.Y : centre.X) + (size / 2f);
        // The board is centred on the origin, so its walls stand at plus and minus half its size.
        float wall = (vertical ? g.gridHeight : g.gridWidth) / 2f;
        Assert.InRange(from, -wall - 0.01f, wall + 0.01f);
        Assert.InRange(to, -wall - 0.01f, wall + 0.01f);
        // One end must touch a wall: the low end for left and down, the high end for right and up.
        // With walls at 3.5 either side, a beam of length 3 centred at 2 runs from 0.5 to 3.5 and
        // passes.
        Assert.True(MathF.Abs(from + wall) < 0.01f || MathF.Abs(to - wall) < 0.01f, "the beam reaches no wall: " + from + " .. " + to);
    }

    /// <summary>
    /// Gives a cell's slot as text, so that tests can compare it with a list of allowed slots or
    /// count distinct ones.
    /// </summary>
    private static string StageAnchor(CellBrick c) => c.cellBrickData.colNow + "," + c.cellBrickData.rowNow;
}
