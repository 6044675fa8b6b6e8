/*
 * Checks what hitting a cell does to the ball itself, by calling BallHitCell directly without a
 * mover. The boom ball ends its flight there, while a plain ball flies on with its attack made of
 * kind and bonus.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Game.Tests.Stage.Hero;
using Utilities.Pattern.Data;

namespace Pellicore.Game.Tests.Stage.Balls;

public sealed class BallPlayerTests
{
    [Fact]
    public void The_boom_ball_ends_its_flight_on_its_first_cell_as_if_it_had_reached_the_floor()
    {
        using var board = new HeroBoard();
        var ball = new SceneObject("boom").AddComponent<BallPlayer>();
        ball.SetKind(BallPlayer.ID_BALL_BOOM, 3, 1, new List<AttributeParse> { new() { id = BallPlayer.ATT_BALL_EXPLOSION, value = 7.8f } });
        ball.basedata.position = new Vector3(0f, 1f, -9f);

        // The ball is marked as having hit the floor, but the recorded point stays zero instead of
        // the cell contact at (0, 1.2).
        ball.BallHitCell(new Vector2(0f, 1.2f));

        Assert.True(ball.ballPlayerTriggerData.ActionHitFloor);
        Assert.Equal(Vector2.Zero, ball.ballPlayerTriggerData.posHit);
        EngineObject.DestroyImmediate(ball.SceneObject);
    }

    [Fact]
    public void A_plain_ball_hits_with_its_kind_s_attack_and_its_bonus_and_stays_in_flight()
    {
        using var board = new HeroBoard();
        var ball = new SceneObject("ball").AddComponent<BallPlayer>();
        ball.SetKind(1, 3, 1, null);
        // The bonus is added to the attack of 3 given to SetKind: 3 + 2 = 5.
        ball.basedata.atkBonus = 2;

        ball.BallHitCell(new Vector2(0f, 1.2f));

        Assert.Equal(5, ball.GetAtk());
        Assert.False(ball.ballPlayerTriggerData.ActionHitFloor);
        EngineObject.DestroyImmediate(ball.SceneObject);
    }
}
