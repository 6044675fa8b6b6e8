/*
 * Checks what boosters do to the hero and the board. The ids in the static list Config.idBoosters
 * are applied while a RulesStage is being built, so each test fills the list first and can read
 * many effects straight after construction. Where the effect is a difference, a plain stage is
 * opened, measured and disposed before the boosted one is built.
 */
using System.Numerics;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Rules;

/// <summary>The boosters drawn before a stage, applied once when the hero gets its balls (the content's booster table).</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// The list outlives a stage because it is static, so ids left by an earlier test are cleared
    /// before the new ones go in.
    /// </summary>
    private static RulesStage WithBoosters(string layout, params int[] boosters)
    {
        Config.idBoosters.Clear();
        Config.idBoosters.AddRange(boosters);
        return new RulesStage(layout);
    }

    [Fact]
    public void Laser_traps_place_two_laser_pickups_whose_beams_meet_an_enemy()
    {
        using var s = WithBoosters("board", IDs.BOOSTER_SPAWN_BOMB);
        // The range test relies on the laser ids being consecutive from CELL_LAZE_TOP to
        // CELL_LAZE_LEFT_RIGHT.
        var lasers = s.Gameplay.cellPickup.Where(c => c.basedata.id is >= IDs.CELL_LAZE_TOP and <= IDs.CELL_LAZE_LEFT_RIGHT).ToList();
        Assert.Equal(2, lasers.Count);
        Assert.Empty(Config.idBoosters);
        foreach (var laser in lasers)
        {
            Assert.Equal(1, laser.cellBrickData.Count);
            // The last arm stands for CELL_LAZE_LEFT_RIGHT, and the range filter above keeps ids
            // outside the lasers from reaching it.
            int direction = laser.basedata.id switch
            {
                IDs.CELL_LAZE_TOP => Config.TYPE_TOP,
                IDs.CELL_LAZE_BOT => Config.TYPE_DOWN,
                IDs.CELL_LAZE_LEFT => Config.TYPE_LEFT,
                IDs.CELL_LAZE_RIGHT => Config.TYPE_RIGHT,
                IDs.CELL_LAZE_TOP_BOT => Config.TYPE_TOP_DOWN,
                _ => Config.TYPE_LEFT_RIGHT,
            };
            var slot = new Pellicore.Engine.Mathematics.Vector2Int(laser.cellBrickData.colNow, laser.cellBrickData.rowNow);
            // The search returns the slot only if its line meets an enemy, so a single result
            // means the pickup was placed where it can hit.
            Assert.Single(s.Gameplay.CheckHuongHasEnemy(new() { slot }, s.Gameplay.mapNow, direction));
        }

        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Ball_damage_doubles_every_balls_attack_until_the_first_normal_turn_ends()
    {
        using var s = WithBoosters("board", IDs.BOOSTER_DAMAGE);
        Assert.True(s.Player.isAddPercentBonusDMG);
        s.WaitForInput();
        s.Board.Aim(new Vector2(0f, 4f));
        s.Run(0.5f);
        // Assert.All passes on an empty list, so the volley must be shown to be in flight first.
        Assert.NotEmpty(s.Gameplay.ballPlayers);
        Assert.All(s.Gameplay.ballPlayers, b => Assert.Equal(2, b.GetAtk()));
        Assert.True(s.Board.RunToNextTurn() >= 0);
        Assert.False(s.Player.isAddPercentBonusDMG);
    }

    [Theory]
    [InlineData("board", 3)]
    [InlineData("bonus", 0)]
    public void Dynamite_exchange_turns_up_to_three_plain_cells_into_boom_cells_keeping_their_hit_points_except_in_bonus_stages(string layout, int booms)
    {
        string[] before;
        using (var plain = new RulesStage(layout))
        {
            // Each cell becomes "column,row:hit points", sorted so that list order does not
            // matter. The cell id is left out because the exchange changes it, while slot and hit
            // points must survive.
            before = plain.Gameplay.cellBricksMain.Select(c => c.cellBrickData.colNow + "," + c.cellBrickData.rowNow + ":" + c.cellBrickData.Count).OrderBy(x => x).ToArray();
        }

        using var s = WithBoosters(layout, IDs.BOOSTER_CHANGE_TO_BOOM);
        Assert.Equal(booms, s.Cells(IDs.CELL_BOOM).Count());
        var after = s.Gameplay.cellBricksMain.Select(c => c.cellBrickData.colNow + "," + c.cellBrickData.rowNow + ":" + c.cellBrickData.Count).OrderBy(x => x).ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void Booster_attributes_add_green_balls_own_balls_and_aim_bounces_and_ignore_the_power_up_share()
    {
        // The value 2.7 for attribute 1 gives 2 green balls, so the fraction is dropped, and the
        // value 3 for attribute 3 gives three more of the hero's own balls.
        const string table = "[{\"Attributes\":[{\"id\":1,\"value\":2.7},{\"id\":2,\"value\":1},{\"id\":3,\"value\":3},{\"id\":4,\"value\":9}],\"id\":1,\"name\":\"Mix\",\"description\":\"\",\"randomRatio\":1,\"maxChance\":1}]";
        int own;
        using (var plain = new RulesStage("board"))
        {
            // This counts the hero's balls of any kind, while the later check counts only the
            // default kind. The two agree only as long as the plain hero starts with nothing but
            // default balls.
            own = plain.Player.balls.Count;
        }

        Config.idBoosters.Add(1);
        // The custom table replaces the content's booster table for this stage, so id 1 means the
        // row defined above.
        using var s = new RulesStage("board", tables: c => c.Set("Data/Boosters", table));
        Assert.Equal(2, s.Player.balls.Count(id => id == IDs.BALL_GREEN));
        Assert.Equal(own + 3, s.Player.balls.Count(id => id == s.Player.idBallDefault));
        Assert.Equal(2, s.Player.maxCountDap);
    }
}
