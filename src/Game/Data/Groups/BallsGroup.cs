using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>Main group 5: the ball table and one saved record per kind of ball, in file order.</summary>
public class BallsGroup : DataGroup
{
    public const string PATH = "Data/BallInfo";

    protected DataGroup mBallsGroup;

    public BallsGroup(int id)
        : base(id)
    {
        mBallsGroup = AddData(new DataGroup(0));
        Init();
    }

    /// <summary>The record of that ball; null when the table has no such ball.</summary>
    public BallData? GetBall(int id) => mBallsGroup.GetData<BallData>(id);

    public List<BallData> GetBalls()
    {
        var balls = new List<BallData>(mBallsGroup.ChildCount);
        foreach (FunData child in mBallsGroup.Children!)
        {
            balls.Add((BallData)child);
        }

        return balls;
    }

    /// <summary>Balls unlocked but not yet claimed: the ones shown as new.</summary>
    public List<BallData> GetNewBalls()
    {
        var balls = new List<BallData>();
        foreach (FunData child in mBallsGroup.Children!)
        {
            var ball = (BallData)child;
            if (ball.Unlocked && !ball.Claimed)
            {
                balls.Add(ball);
            }
        }

        return balls;
    }

    /// <summary>Unlocks that ball; false when it has no record or already was unlocked.</summary>
    public bool Unlock(int id) => GetBall(id)?.Unlock() ?? false;

    private void Init()
    {
        foreach (BallDefinition row in GameTables.ReadList<BallDefinition>(PATH))
        {
            mBallsGroup.AddData(new BallData(row));
        }
    }
}
