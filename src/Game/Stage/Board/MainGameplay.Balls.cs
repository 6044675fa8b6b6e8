/// <summary>The registry of flying balls and what cells ask about a ball by its key.</summary>
public sealed partial class MainGameplay
{
    public Dictionary<int, BallPlayer> dicBallPlayer = new();
    public List<BallPlayer> ballPlayers = new();

    /// <summary>The hero launched a ball: it gets the next key and joins the flight.</summary>
    public void AddBallPlayer(BallPlayer ball)
    {
        countKeyBall++;
        ball.basedata.keyBall = countKeyBall;
        AddDicBallPlayer(countKeyBall, ball);
    }

    public void AddDicBallPlayer(int key, BallPlayer ball)
    {
        if (!dicBallPlayer.TryAdd(key, ball))
        {
            LogDuplicateKey(key);
            return;
        }

        ballPlayers.Add(ball);
    }

    public void RemoveDicBallPlayer(int key)
    {
        if (dicBallPlayer.Remove(key, out var ball))
        {
            ballPlayers.Remove(ball);
        }
    }

    /// <summary>The attack of the ball with that key, 0 when it is no longer flying.</summary>
    public int GetBallAtk(int keyBall) => dicBallPlayer.TryGetValue(keyBall, out var ball) ? ball.GetAtk() : 0;

    /// <summary>The ball has taken an add-attack pickup in this flight.</summary>
    public bool BallHasAddDamage(int keyBall) => dicBallPlayer.TryGetValue(keyBall, out var ball) && ball.basedata.hasEffectAddDam;

    /// <summary>Balls of the kind that passes through pickups without firing them.</summary>
    public bool BallPassesPickups(int keyBall) =>
        dicBallPlayer.TryGetValue(keyBall, out var ball) && ball.TypeBall == BallPlayer.TYPE_BALL_ACTIVE_ON_CELL;
}
