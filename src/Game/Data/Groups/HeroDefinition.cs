namespace Zorvan;

/// <summary>One row of the hero table "Data/Heroes".</summary>
[Serializable]
public sealed class HeroDefinition
{
    public int id;
    public string? name;

    /// <summary>The hero's own kind of ball.</summary>
    public int idBallDefault;

    /// <summary>How the hero unlocks; only <see cref="IDs.UNLOCK_BY_COMPLETE_STAGE"/> is acted on.</summary>
    public int unlockCondition;

    /// <summary>For a stage unlock: the map id and the stage id.</summary>
    public int[]? unlockValues;

    public string? unlockDescription;
}
