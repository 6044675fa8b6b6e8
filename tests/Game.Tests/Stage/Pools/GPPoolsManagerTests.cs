/*
 * Exercises GPPoolsManager by spawning effects, damage numbers, hammers and lasers and watching
 * when they go back. Most tests call Board, which builds a HeroBoard, swaps its pool manager for a
 * fresh one and hands both to the test. Time passes only when a test steps board.Host with
 * RunFrames, so lifetimes are checked as frame counts. An object that has gone back to its pool
 * shows as an inactive scene object, not a destroyed one. The boss bar test stands apart and needs
 * only a host.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Game.Tests.Stage.Hero;
using Zorvan;

namespace Pellicore.Game.Tests.Stage.Pools;

/// <summary>The stage's pools and pooled effects, on the hero's board with the play templates (no art).</summary>
public sealed class GPPoolsManagerTests
{
    [Fact]
    public void A_released_effect_is_handed_out_again_instead_of_a_new_one()
    {
        using var board = Board(out var pools);

        // A new pool makes two copies; both in use, then both back.
        var first = pools.SpawnEffectHitBall(new Vector3(1f, 2f, 0f), 0.5f)!;
        var second = pools.SpawnEffectHitBall(new Vector3(1f, 2f, 0f), 0.5f)!;
        // The spawn asked for depth 0 and the effect stands at -5, so the caller's Z is replaced.
        // The scale of 0.5 goes to X and Y, while Z stays 1.
        Assert.Equal(-5f, first.Transform.Position.Z);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), first.Transform.LocalScale);
        // Both copies must be back before the next two spawns, otherwise the pair below could not
        // be the same two objects.
        first.MyDestroy();
        second.MyDestroy();
        Assert.False(first.SceneObject.ActiveSelf);

        var again = pools.SpawnEffectHitBall(Vector3.Zero, 0.5f)!;
        var andAgain = pools.SpawnEffectHitBall(Vector3.Zero, 0.5f)!;

        // Sorting both pairs by InstanceId compares which objects came back and leaves the pool
        // free to hand them out in either order.
        Assert.Equal(new[] { first, second }.OrderBy(e => e.InstanceId), new[] { again, andAgain }.OrderBy(e => e.InstanceId));
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_without_its_animation_goes_back_once_the_animation_would_have_ended()
    {
        using var board = Board(out var pools);
        var effect = pools.SpawnEffectHitBall(Vector3.Zero, 1f)!;

        // The effect is still out after 6 frames and back after 16 in total, so its lifetime must
        // end between the two. Nothing but time can end it here, as the template has no animation
        // to play.
        board.Host.RunFrames(6);
        Assert.True(effect.SceneObject.ActiveSelf);
        board.Host.RunFrames(10);

        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_delayed_release_waits_and_a_release_at_zero_cancels_it_and_releases_at_once()
    {
        using var board = Board(out var pools);
        var dot = pools.Spawn(board.DotTemplate.Transform, Vector3.Zero);
        pools.Release(dot, 0.5f);
        // A release with a delay is only queued: it counts in PendingReleases and the object stays
        // active until it is due.
        Assert.Equal(1, pools.PendingReleases);
        board.Host.RunFrames(10);
        Assert.True(dot.SceneObject.ActiveSelf);

        // The release at zero must also drop the queued entry. Left in the queue, that entry would
        // come due later for an object the pool may have handed out again.
        pools.Release(dot, 0f);

        Assert.False(dot.SceneObject.ActiveSelf);
        Assert.Equal(0, pools.PendingReleases);
        // Running on past the half second shows that the cancelled entry does not come back, and
        // that a manager with nothing pending ends up disabled.
        board.Host.RunFrames(60);
        Assert.False(pools.Enabled);
    }

    [Fact]
    public void An_explosion_always_comes_with_the_dynamite_sound_and_the_large_shake()
    {
        using var board = Board(out var pools);
        var camera = new SceneObject("camera");
        var shake = camera.AddComponent<CameraShake>();
        // The explosion finds the shake through the gameplay object, so it has to be set before
        // the spawn.
        board.Gameplay.mCameraShake = shake;
        StageSounds.ResetCount();

        pools.SpawnExplosionCell(new Vector3(0f, 1f, 0f), 0.5f);

        Assert.Equal(AudioIDs.SFX_DYNOMITE, StageSounds.LastPlayed);
        Assert.Equal(0.5f, shake.shakeDuration);
        Assert.Equal(0.3f, shake.shakeAmount);
        EngineObject.DestroyImmediate(camera);
    }

    [Fact]
    public void A_damage_number_on_a_two_by_two_cell_starts_higher_and_spreads_wider()
    {
        using var board = Board(out var pools);
        var small = Spread(pools, new Vector2(1f, 1f));
        var large = Spread(pools, new Vector2(2f, 2f));

        float s = HeroBoard.StepX;
        // The lowest start is half a column step times the cell's size: s * 0.5 for one slot and s
        // for two.
        Assert.Equal(s * 0.5f, small.MinY, 4);
        Assert.Equal(s, large.MinY, 4);
        // The start stays a sixth of a step inside the cell's half width. That allows s / 2 - s /
        // 6 = s / 3 for one slot, and s - s / 6 = 5s / 6 for two.
        Assert.InRange(small.HalfWidth, 0f, (s * 0.5f) - (s / 6f) + 1e-4f);
        // Starts vary from spawn to spawn and the two ranges overlap, so this strict comparison
        // leans on the 200 samples in Spread: one large start beyond s / 3 is enough.
        Assert.True(large.HalfWidth > small.HalfWidth, large.HalfWidth + " vs " + small.HalfWidth);
        Assert.InRange(large.HalfWidth, 0f, s - (s / 6f) + 1e-4f);
    }

    [Fact]
    public void Past_the_budget_the_oldest_damage_number_and_hit_spark_are_reused()
    {
        using var board = Board(out var pools);
        var numbers = new List<LostHpText>();
        var sparks = new List<EffectAnimControl>();
        // Three spawns beyond the budget make the last three entries repeat the objects at indexes
        // 0, 1 and 2.
        for (int i = 0; i < GPPoolsManager.MaxDamageNumbers + 3; i++)
        {
            numbers.Add(pools.SpawnHpLost(Vector3.Zero, i + 1, 1f, Vector2.One)!);
        }

        for (int i = 0; i < GPPoolsManager.MaxHitEffects + 3; i++)
        {
            sparks.Add(pools.SpawnEffectHitBall(Vector3.Zero, 1f)!);
        }

        // Distinct comes first because a reused object stands in the list twice and would be
        // counted twice.
        Assert.Equal(GPPoolsManager.MaxDamageNumbers, numbers.Distinct().Count(n => n.SceneObject.ActiveSelf));
        Assert.Same(numbers[0], numbers[GPPoolsManager.MaxDamageNumbers]);
        // Entry i was spawned with the value i + 1, so the first object, reused at index
        // MaxDamageNumbers, must now show MaxDamageNumbers + 1 instead of 1.
        Assert.Equal((GPPoolsManager.MaxDamageNumbers + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), numbers[0].mText!.Text);
        Assert.Equal(GPPoolsManager.MaxHitEffects, sparks.Distinct().Count(e => e.SceneObject.ActiveSelf));
        Assert.Same(sparks[2], sparks[GPPoolsManager.MaxHitEffects + 2]);
    }

    [Fact]
    public void A_damage_number_and_a_hit_spark_reused_at_the_budget_live_their_whole_time_again()
    {
        using var board = Board(out var pools);
        var numbers = new List<LostHpText>();
        var sparks = new List<EffectAnimControl>();
        // One loop fills both budgets. If the two constants drift apart, sparks[0] need no longer
        // be the oldest spark when the next one is spawned, and the check below fails.
        for (int i = 0; i < GPPoolsManager.MaxDamageNumbers; i++)
        {
            numbers.Add(pools.SpawnHpLost(Vector3.Zero, 1, 1f, Vector2.One)!);
            sparks.Add(pools.SpawnEffectHitBall(Vector3.Zero, 1f)!);
        }

        board.Host.RunFrames(10);
        var number = pools.SpawnHpLost(Vector3.Zero, 42, 1f, Vector2.One)!;
        var spark = pools.SpawnEffectHitBall(Vector3.Zero, 1f)!;
        Assert.Same(numbers[0], number);
        Assert.Same(sparks[0], spark);

        // The sparks last under 16 frames, the numbers 36: the others have gone back, the reused ones have not.
        board.Host.RunFrames(8);
        Assert.True(spark.SceneObject.ActiveSelf);
        Assert.False(sparks[1].SceneObject.ActiveSelf);
        // The untouched numbers are now 10 + 8 + 20 = 38 frames old, past their 36, while the
        // reused one has lived only 28.
        board.Host.RunFrames(20);
        Assert.True(number.SceneObject.ActiveSelf);
        Assert.Equal("42", number.mText!.Text);
        Assert.False(numbers[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The widths fit 0.73 * hp / maxHp with a maxHp of zero counted as one: 5 / 1 * 0.73 = 3.65
    /// and 50 / 100 * 0.73 = 0.365. The first case also shows that the width is not capped at 0.73.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3.65f)]
    [InlineData(50, 100, 0.365f)]
    [InlineData(0, 10, 0f)]
    public void The_boss_bar_is_its_share_of_full_width(int hp, int maxHp, float width)
    {
        using var host = new Pellicore.Engine.Hosting.HeadlessHost();
        var obj = new SceneObject("bar");
        var bar = obj.AddComponent<HpCellElite>();
        bar.sHp = obj.AddComponent<SpriteRenderer>();
        // The height of 0.1 is set so that the last check can tell that only the width changes.
        bar.sHp.Size = new Vector2(1f, 0.1f);

        bar.SetValueBarHP(hp, maxHp);

        Assert.Equal(width, bar.whpp, 4);
        Assert.Equal(width, bar.sHp.Size.X, 4);
        Assert.Equal(0.1f, bar.sHp.Size.Y, 4);
        EngineObject.DestroyImmediate(obj);
    }

    [Fact]
    public void The_hammer_flies_to_its_target_in_its_time_and_goes_back()
    {
        using var board = Board(out var pools);
        var hammer = pools.SpawnPWHammer(new Vector3(0f, -4f, 0f), 0.5f, new Vector3(0f, 2f, 0f), 0.5f)!;
        // Speed is distance over time: from Y -4 to Y 2 is 6 units, and 6 / 0.5 = 12.
        Assert.Equal(12f, hammer.speed, 3);

        board.Host.RunFrames(20);
        Assert.True(hammer.SceneObject.ActiveSelf);
        board.Host.RunFrames(12);

        Assert.False(hammer.SceneObject.ActiveSelf);
        // The comparison has no tolerance, so the hammer must end exactly on its target and not a
        // step past it, and going back to the pool must not move it.
        Assert.Equal(new Vector3(0f, 2f, 0f), hammer.Transform.Position);
    }

    /// <summary>
    /// The laser's centre lies half its length from the start, so length 6 gives an offset of 3. Up
    /// and down share the rotation of 90, and only the position tells them apart.
    /// </summary>
    [Theory]
    [InlineData(LazeGun1.DIRECTION_UP, 90f, 0f, 3f)]
    [InlineData(LazeGun1.DIRECTION_DOWN, 90f, 0f, -3f)]
    [InlineData(LazeGun1.DIRECTION_LEFT, 0f, -3f, 0f)]
    [InlineData(LazeGun1.DIRECTION_RIGHT, 0f, 3f, 0f)]
    public void A_laser_lies_along_its_line_and_lasts_half_a_second(int direction, float rotation, float x, float y)
    {
        using var board = Board(out var pools);
        var laser = pools.SpawnLaze(Vector3.Zero, 6f, direction, 1f)!;

        Assert.Equal(rotation, laser.Transform.LocalRotationZ, 3);
        Assert.Equal(new Vector3(x, y, 0f), laser.Transform.Position);
        board.Host.RunFrames(33);

        Assert.False(laser.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Spawns 200 numbers for one cell size and keeps the lowest start Y and the largest distance
    /// of the start from the centre in X. Each number goes back before the next spawn, so the
    /// budget for numbers on screen plays no part.
    /// </summary>
    private static (float MinY, float HalfWidth) Spread(GPPoolsManager pools, Vector2 size)
    {
        float minY = float.MaxValue;
        float half = 0f;
        for (int i = 0; i < 200; i++)
        {
            var text = pools.SpawnHpLost(Vector3.Zero, 7, 1f, size)!;
            minY = MathF.Min(minY, text.posStart.Y);
            half = MathF.Max(half, MathF.Abs(text.posStart.X));
            Assert.Equal("7", text.mText!.Text);
            Assert.Equal(Config.zLostText, text.posStart.Z);
            text.MyDestroy();
        }

        return (minY, half);
    }

    /// <summary>
    /// Returns a board that the caller must dispose, with its new pool manager in the out
    /// parameter.
    /// </summary>
    private static HeroBoard Board(out GPPoolsManager pools)
    {
        var board = new HeroBoard();
        // The board's own manager is destroyed at once, before the new one is instantiated, so the
        // two do not exist side by side.
        EngineObject.DestroyImmediate(board.Pools.SceneObject);
        pools = EngineObject.Instantiate(StagePlayTemplates.PoolManager(null)).GetComponent<GPPoolsManager>()!;
        pools.Init();
        return board;
    }
}
