namespace Utilities.Common;

/// <summary>
/// A pooled copy that can start over while it stays switched on. A pool at its limit hands out its oldest
/// copy again; a copy with this restarts in place instead of being switched off and on, which at a volley's
/// rate of hits costs more than the rest of a spawn. It must leave the copy as switching it off and on would:
/// its state and animation from the start, its pictures drawn over the copies already out.
/// </summary>
public interface IRestartInPlace
{
    void RestartInPlace();
}
