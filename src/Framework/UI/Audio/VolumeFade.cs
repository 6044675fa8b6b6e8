using Pellicore.Engine.Audio;
using Utilities.Components;

namespace Utilities.Common;

/// <summary>
/// Volume fades of audio sources on unscaled time, keyed by the source's instance id so that a later
/// operation on the same source can kill a fade in progress without completing it.
/// </summary>
internal static class VolumeFade
{
    public static void Kill(AudioSource source) => FloatTween.Kill(source.InstanceId);

    public static void To(AudioSource source, float volume, float duration, Action? onComplete = null)
    {
        float from = source.Volume;
        FloatTween.Start(source.InstanceId, duration, unscaled: true, null, v => source.Volume = from + ((volume - from) * v), onComplete);
    }
}
