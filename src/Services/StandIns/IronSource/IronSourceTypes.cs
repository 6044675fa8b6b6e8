namespace Pellicore.Services.StandIns.IronSource;

public enum IronSourceBannerKind
{
    Banner,
    Large,
    Rectangle,
    Smart,
}

public enum IronSourceBannerEdge
{
    Top,
    Bottom,
}

/// <summary>An error the ironSource stand-in reports: a code and a description.</summary>
public sealed class IronSourceErrorInfo
{
    public IronSourceErrorInfo(int code, string description)
    {
        Code = code;
        Description = description;
    }

    public int Code { get; }

    public string Description { get; }

    /// <summary>
    /// Code 509 with the description "none" reads "509 : none".
    /// </summary>
    public override string ToString() => Code + " : " + Description;
}

/// <summary>The placement a reward was earned on.</summary>
public sealed class IronSourceRewardPlacement
{
    public IronSourceRewardPlacement(string placementName, string rewardName, int rewardAmount)
    {
        PlacementName = placementName;
        RewardName = rewardName;
        RewardAmount = rewardAmount;
    }

    public string PlacementName { get; }

    public string RewardName { get; }

    public int RewardAmount { get; }
}

/// <summary>User segment data, sent before the SDK starts.</summary>
public sealed class IronSourceUserSegment
{
    /// <summary>
    /// A list and not a dictionary, so a key set twice is kept as two entries, in the order they
    /// were added.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> mCustom = new();

    public int age;
    public string gender = string.Empty;
    public int level;
    public int isPaying;
    public long userCreationDate;
    public double iapt;
    public string segmentName = string.Empty;

    public IReadOnlyList<KeyValuePair<string, string>> CustomValues => mCustom;

    public void SetCustom(string key, string value) => mCustom.Add(new KeyValuePair<string, string>(key, value));
}
