using Pellicore.Engine.Audio;
using Pellicore.Engine.Tweens;

namespace Utilities.Common;

/// <summary>
/// Volume fades of audio sources on unscaled time, keyed by the source's instance id so that a later
/// operation on the same source can kill a fade in progress without completing it.
/// </summary>
internal static class VolumeFade
{
    public static void Kill(AudioSource source) => TweenManager.Current.Kill(source.InstanceId);

    public static void To(AudioSource source, float volume, float duration, Action? onComplete = null) =>
        TweenManager.Current.To(() => source.Volume, v => source.Volume = v, volume, duration)
            .SetId(source.InstanceId)
            .SetUnscaled()
            .OnComplete(onComplete);
}
