namespace Pellicore.Services.StandIns;

/// <summary>
/// Delivers a stand-in SDK's callbacks, one after another in the order posted: an advert's reward must
/// reach the client before its close.
/// </summary>
public interface ICallbackDispatcher
{
    void Post(Action callback);
}

/// <summary>Where a stand-in SDK reports: its own worker thread, or the main thread at the next frame.</summary>
public enum CallbackThread
{
    Worker,
    Main,
}
