using Pellicore.Game.Tests.Support;
using Pellicore.StageAutoPlay;

namespace Pellicore.Game.Tests.Stage.AutoPlay;

/// <summary>
/// The auto-player on the shipped stages: a stage of each kind on every map is won within a few seeded tries,
/// without an error in the log, and a stage it cannot win is reported lost. The whole table of 100 stages is
/// the benchmarks' "stages" command.
/// </summary>
public sealed class AutoPlayTests
{
    private const int Tries = 5;

    private static readonly string BuiltContent = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Per map: an early normal stage, the first bonus and the first boss stage.</summary>
    public static TheoryData<int, int> Representative()
    {
        var data = new TheoryData<int, int>();
        foreach (int map in new[] { 1, 2, 3, 4, 5 })
        {
            foreach (int stage in new[] { 6, 4, 10 })
            {
                data.Add(map, stage);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Representative))]
    public void The_stage_is_won_within_its_tries_with_a_clean_log(int map, int stage)
    {
        var tries = new List<PlayResult>();
        for (int seed = 1; seed <= Tries && !tries.Exists(r => r.Won); seed++)
        {
            tries.Add(AutoPlayer.Play(BuiltContent, map, stage, seed));
        }

        Assert.All(tries, r => Assert.True(r.Errors == 0, r.ToString()));
        var won = Assert.Single(tries, r => r.Won);
        Assert.InRange(won.Turns, 1, AutoPlayer.MaxTurns - 1);

        // Every volley fires at least the ten balls a stage starts with.
        Assert.True(won.BallsFired >= 10 * won.Turns, won.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_seed_plays_the_same_stage_the_same_way(bool weak)
    {
        var first = AutoPlayer.Play(BuiltContent, 2, 7, 3, new AutoPlayOptions(Aim: weak ? new WeakAim(3) : null));
        var second = AutoPlayer.Play(BuiltContent, 2, 7, 3, new AutoPlayOptions(Aim: weak ? new WeakAim(3) : null));
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_weak_player_shoots_at_any_of_its_candidates_whatever_their_scores()
    {
        var candidates = new[] { new AimCandidate(20f, 0f), new AimCandidate(40f, 0f), new AimCandidate(60f, 9f), new AimCandidate(80f, 0f) };
        var aim = new WeakAim(7);
        var picked = Enumerable.Range(0, 200).Select(turn => aim.Choose(candidates, turn)).ToList();

        Assert.All(picked, a => Assert.Contains(candidates, c => c.Angle == a));
        Assert.Equal(candidates.Length, picked.Distinct().Count());
        Assert.InRange(picked.Count(a => a == 60f), 20, 80);
    }

    /// <summary>A stage is played with the hero and the bonus balls a player has there after the maps before it.</summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(1, 11, 2, 0)]
    [InlineData(3, 1, 5, 2)]
    [InlineData(5, 20, 9, 4)]
    public void A_stage_is_played_with_the_campaign_players_hero_and_balls(int map, int stage, int hero, int bonusBalls)
    {
        using var session = new StageSession(BuiltContent, map, stage, 1);

        Assert.Equal(hero, session.HeroId);
        Assert.Equal(session.Data.heroesGroup.GetHero(hero)!.BaseData.idBallDefault, session.HeroBallId);
        Assert.Equal(bonusBalls, session.Data.gameplayGroup.BonusBall);
        Assert.Equal(10 + bonusBalls, session.Gameplay.startBallCount);
    }

    [Fact]
    public void A_wall_it_cannot_break_in_time_is_reported_lost()
    {
        using var content = new TempFolder();
        string data = Path.Combine(content.Path, "Data");
        Directory.CreateDirectory(Path.Combine(data, "Map1"));
        foreach (string file in Directory.GetFiles(Path.Combine(BuiltContent, "Data")))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }

        // The settings beside the data (the revive reaches the advert services).
        foreach (string file in Directory.GetFiles(BuiltContent, "*.json"))
        {
            File.Copy(file, Path.Combine(content.Path, Path.GetFileName(file)));
        }

        // A full row of bricks of 9999 hit points two rows above the end line.
        var wall = string.Join(",", Enumerable.Range(0, 7).Select(c =>
            "{\"id\":1,\"pos\":{\"m_X\":" + c + ",\"m_Y\":1},\"hp\":9999,\"type\":1,\"state\":0,\"stateCell\":0,\"size\":{\"m_X\":1,\"m_Y\":1},\"hpSpawnUnit\":0}"));
        File.WriteAllText(Path.Combine(data, "Map1", "Stage6.json"), "{\"typeStage\":1,\"turnFinish\":0,\"row\":9,\"column\":7,\"countBall\":10,\"pageCells\":[{\"infoCells\":[" + wall + "]}]}");

        var result = AutoPlayer.Play(content.Path, 1, 6, 1);
        Assert.False(result.Won);
        Assert.InRange(result.Turns, 1, 4);
        Assert.Equal(10 * result.Turns, result.BallsFired);

        // With the revive the loss is revived once (it clears the wall's rows) and the board checks clean after it.
        var revived = AutoPlayer.Play(content.Path, 1, 6, 1, AutoPlayOptions.Plain with { Revive = true });
        Assert.True(revived.Revived, revived.ToString());
        Assert.True(revived.Turns >= result.Turns, revived.ToString());
        Assert.True(revived.Errors == 0 && revived.BoardFaults == 0, revived.ToString());
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(3, 4)]
    [InlineData(3, 12)]
    public void A_soaked_stage_uses_its_boosters_and_power_ups_for_effect_on_a_board_that_checks_clean_every_frame(int map, int stage)
    {
        var result = AutoPlayer.Play(BuiltContent, map, stage, 1, AutoPlayOptions.Soak with { CheckEveryFrame = true });
        Assert.True(result.Errors == 0 && result.BoardFaults == 0 && result.PowerupsWithoutEffect == 0, result.ToString());
        Assert.True(result.PowerupsSpent >= Math.Min(4, (result.Turns + 1) / 2) - 1, result.ToString());
        Assert.InRange(result.LongestVolley, 0.1f, 60f);
    }
}
