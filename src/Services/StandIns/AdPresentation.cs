namespace Pellicore.Services.StandIns;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}

/// <summary>One advert to put on screen.</summary>
public sealed record AdPresentation(
    string Network,
    AdFormat Format,
    string UnitId,
    bool TestMode,
    float DurationSeconds,
    float CloseAllowedAfterSeconds);

public enum AdPresentationEventKind
{
    /// <summary>The advert is on screen.</summary>
    Opened,

    /// <summary>A rewarded advert ran to its end; the close follows.</summary>
    RewardEarned,

    /// <summary>The player closed the advert (after the reward, or early).</summary>
    Closed,

    /// <summary>The advert could not be shown; nothing else follows.</summary>
    FailedToShow,
}

/// <summary>
/// What the presenter reports, in this order: Opened, RewardEarned (rewarded, watched to the end), Closed;
/// or only FailedToShow. A close says whether the advert had run to its end.
/// </summary>
public readonly record struct AdPresentationEvent(AdPresentationEventKind Kind, string Message = "", bool RanToEnd = false)
{
    public static AdPresentationEvent Opened => new(AdPresentationEventKind.Opened);

    public static AdPresentationEvent RewardEarned => new(AdPresentationEventKind.RewardEarned, RanToEnd: true);

    public static AdPresentationEvent Closed(bool ranToEnd) => new(AdPresentationEventKind.Closed, RanToEnd: ranToEnd);

    public static AdPresentationEvent Failed(string message) => new(AdPresentationEventKind.FailedToShow, message);
}

/// <summary>Puts full-window adverts on screen, one at a time. Called and reporting on the main thread.</summary>
public interface IAdPresenter
{
    bool IsShowing { get; }

    void Present(AdPresentation advert, Action<AdPresentationEvent> onEvent);
}
