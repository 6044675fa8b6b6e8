using Utilities.Pattern.Data;

/// <summary>What a flight needs of a ball kind's table row.</summary>
public sealed record BallKind(int Atk, int TypeBall, List<AttributeParse>? Attributes);

/// <summary>The ball kinds of the balls table, by id.</summary>
public static class BallKinds
{
    /// <summary>Answers a ball id with its row; replaced by tests. Until set, no kind is known.</summary>
    public static Func<int, BallKind?>? Lookup { get; set; }

    public static BallKind? Find(int id) => Lookup?.Invoke(id);
}
