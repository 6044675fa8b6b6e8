using Utilities.Pattern.Data;
using Zorvan;

/// <summary>What a flight needs of a ball kind's table row.</summary>
public sealed record BallKind(int Atk, int TypeBall, List<AttributeParse>? Attributes);

/// <summary>The ball kinds of the balls table, by id.</summary>
public static class BallKinds
{
    /// <summary>Answers a ball id with its row in place of the game's balls table (tests).</summary>
    public static Func<int, BallKind?>? Lookup { get; set; }

    /// <summary>The row of the id; null when there is no game data or no such ball.</summary>
    public static BallKind? Find(int id)
    {
        if (Lookup != null)
        {
            return Lookup(id);
        }

        var row = GameData.Instance?.ballsGroup?.GetBall(id)?.BaseData;
        return row == null ? null : new BallKind(row.atk, row.typeBall, row.Attributes);
    }
}
