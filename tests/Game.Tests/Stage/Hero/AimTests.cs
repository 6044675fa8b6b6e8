/*
 * Checks the aim line the hero draws while a touch is held: where it bounces, how long it gets,
 * which touches it accepts and what it collides with. The tests build a HeroBoard, begin an aim
 * with StartFiring, in some cases move it with Fire or release it with EndFiring, and then read
 * the dots and markers left in the hero's trajectoryDots. The expected numbers follow from the
 * launcher at (0, -4), the side wall faces at x = 2.85 and -2.85, a cell width of 0.5 and a line
 * length of ten.
 */
using System.Numerics;

namespace Pellicore.Game.Tests.Stage.Hero;

public sealed class AimTests
{
    /// <summary>
    /// Touch point, the hero's maxCountDap and the expected bounce points. In the last row the aim
    /// runs along (1, 3) from (0, -4): it meets x = 2.85 at y = -4 + 3 x 2.85 = 4.55 after 9.01
    /// units, then the top face 0.3 higher and 0.1 further left, leaving about 0.67 of the ten.
    /// </summary>
    public static TheoryData<Vector2, int, Vector2[]> Lines => new()
    {
        // Straight up: the top wall's face 8.85 away, then one cell width back down.
        { new Vector2(0f, 0f), 1, new[] { new Vector2(0f, 4.85f) } },

        // 45 degrees right: the right wall, then a cell width of tail that meets nothing.
        { new Vector2(1f, -3f), 1, new[] { new Vector2(2.85f, -1.15f) } },

        // The longer aim line bounces on while length is left: right wall, then the left wall 8.06 further is out of reach.
        { new Vector2(1f, -3f), 3, new[] { new Vector2(2.85f, -1.15f) } },

        // Steeper to the right, extended: right wall, top wall, then the length runs out.
        { new Vector2(1f, -1f), 3, new[] { new Vector2(2.85f, 4.55f), new Vector2(2.75f, 4.85f) } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_aim_line_bounces_where_the_table_says(Vector2 touch, int maxCountDap, Vector2[] bounces)
    {
        using var board = new HeroBoard();
        board.Hero.maxCountDap = maxCountDap;
        board.Hero.SubscribeToInputManager();

        board.Hero.StartFiring(new Vector3(touch, 0f));

        // The count is compared first, so a missing bounce fails here and not as an index out of
        // range in the loop.
        Assert.Equal(bounces.Length, board.Hero.AimBounces.Count);
        for (int i = 0; i < bounces.Length; i++)
        {
            Assert.Equal(bounces[i].X, board.Hero.AimBounces[i].X, 3);
            Assert.Equal(bounces[i].Y, board.Hero.AimBounces[i].Y, 3);
        }

        Assert.True(board.Hero.isActiveStartInput);
        Assert.Equal(bounces.Length, board.Markers.Count());
    }

    /// <summary>
    /// With the wall centred at y = 9 its face is at 8.85, which is 12.85 from the launcher and out
    /// of reach. The line is then dots alone, the first 0.4 from the launcher, and the last may
    /// overshoot ten by up to 0.4.
    /// </summary>
    [Fact]
    public void A_line_with_no_surface_within_ten_units_ends_with_one_dot_at_or_just_past_ten()
    {
        using var board = new HeroBoard(topWallY: 9f);

        board.Hero.StartFiring(new Vector3(0f, 0f, 0f));

        Assert.Empty(board.Markers);
        var last = board.Dots.Last().Position;
        float reach = last.Y - HeroBoard.Launcher.Y;
        Assert.InRange(reach, 10f, 10.4f);
        Assert.Equal(-9f, last.Z);
        Assert.Equal(0.4f, board.Dots.First().Position.Y - HeroBoard.Launcher.Y, 4);
    }

    [Fact]
    public void A_first_hit_past_ten_less_a_cell_width_gets_no_tail()
    {
        // The top wall's face 9.65 away: 0.35 of length is left, less than a cell width.
        using var board = new HeroBoard(topWallY: 5.8f);

        board.Hero.StartFiring(new Vector3(0f, 0f, 0f));

        var hit = board.Markers.Single().Position;
        Assert.Equal(5.65f, hit.Y, 3);
        Assert.True(board.Hero.trajectoryDots[^1] == board.Markers.Single());
    }

    /// <summary>
    /// The band reaches 0.25 to either side of the launcher's y of -4, both edges included. A touch
    /// inside it returns 0 and is lifted to the upper edge, -3.75; one above returns 1 and one
    /// below returns -1, both with y left as it was.
    /// </summary>
    [Theory]
    [InlineData(-3.7f, 1, -3.7f)]
    [InlineData(-3.75f, 0, -3.75f)]
    [InlineData(-4.0f, 0, -3.75f)]
    [InlineData(-4.25f, 0, -3.75f)]
    [InlineData(-4.3f, -1, -4.3f)]
    public void The_touch_band_raises_a_touch_near_the_launcher_and_refuses_one_below(float y, int expected, float raisedTo)
    {
        using var board = new HeroBoard();
        var pos = new Vector3(1f, y, 0f);

        Assert.Equal(expected, board.Hero.CheckInput(ref pos));
        Assert.Equal(raisedTo, pos.Y, 5);
        Assert.Equal(1f, pos.X);
    }

    [Fact]
    public void A_move_to_the_same_point_plays_no_sound_and_rebuilds_nothing()
    {
        using var board = new HeroBoard();
        board.Hero.StartFiring(new Vector3(1f, -3f, 0f));
        // ToList takes a snapshot, so the later comparison is not the live list against itself.
        var before = board.Hero.trajectoryDots.ToList();
        int sounds = StageSounds.PlayedCount;

        board.Hero.Fire(new Vector3(1f, -3f, 0f));

        Assert.Equal(sounds, StageSounds.PlayedCount);
        Assert.Equal(before, board.Hero.trajectoryDots);
    }

    [Fact]
    public void A_move_below_the_band_cancels_the_aim_and_the_release_fires_nothing()
    {
        using var board = new HeroBoard();
        board.Hero.StartFiring(new Vector3(1f, -3f, 0f));

        board.Hero.Fire(new Vector3(1f, -5f, 0f));
        // The release is at a point that would be valid for aiming, so only the earlier move to y
        // = -5, under the band's lower edge of -4.25, can have stopped the shot.
        board.Hero.EndFiring(new Vector3(1f, -3f, 0f));

        Assert.False(board.Hero.isActiveStartInput);
        Assert.Empty(board.Hero.trajectoryDots);
        Assert.Equal(0, board.Gameplay.stageTurn);
    }

    [Fact]
    public void Turning_the_finger_left_faces_the_hero_left()
    {
        using var board = new HeroBoard();
        board.Hero.StartFiring(new Vector3(1f, -3f, 0f));

        board.Hero.Fire(new Vector3(-1f, -3f, 0f));

        Assert.False(board.Hero.isRight);
        Assert.True(board.Hero.Transform.LocalScale.X < 0f);
    }

    /// <summary>
    /// The hidden cell is 0.5 high and centred at y = 0.75, so its lower face is at 0.5, straight
    /// above the launcher. Turn kind 1 passes through it to the top wall at 4.85; kind 2 stops at
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 4.85f)]
    [InlineData(2, 0.5f)]
    public void In_a_power_up_turn_the_line_also_meets_hidden_cells(int turnKind, float hitY)
    {
        using var board = new HeroBoard();
        board.Wall("hidden", new Vector2(0f, 0.75f), new Vector2(1f, 0.5f), StageLayers.HitableHide, StageLayers.TAG_HITABLE);
        board.Gameplay.typeTurnGp = turnKind;

        board.Hero.StartFiring(new Vector3(0f, 0f, 0f));

        Assert.Equal(hitY, board.Hero.AimBounces[0].Y, 3);
    }

    [Fact]
    public void Rebuilding_the_line_reuses_the_pooled_dots()
    {
        using var board = new HeroBoard();
        board.Hero.StartFiring(new Vector3(1f, -3f, 0f));
        board.Hero.Fire(new Vector3(1.1f, -3f, 0f));
        // Counted after both lines have been drawn once, so the pools already hold what the two
        // aims need. The aim has to alternate between two points, because a move to the same point
        // rebuilds nothing.
        int made = board.Pools.Transform.GetComponentsInChildren<Pellicore.Engine.Core.Transform>(true).Length;

        board.Hero.Fire(new Vector3(1f, -3f, 0f));
        board.Hero.Fire(new Vector3(1.1f, -3f, 0f));

        Assert.Equal(made, board.Pools.Transform.GetComponentsInChildren<Pellicore.Engine.Core.Transform>(true).Length);
    }
}
