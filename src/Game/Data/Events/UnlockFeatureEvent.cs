using Utilities.Common;

namespace Zorvan;

/// <summary>A feature of the home screen opened.</summary>
public sealed class UnlockFeatureEvent : BaseEvent
{
    /// <summary>The feature id (GameData.FEATURE_SHOP ... FEATURE_WINSTREAK).</summary>
    public readonly int id;

    public UnlockFeatureEvent(int id)
    {
        this.id = id;
    }
}
