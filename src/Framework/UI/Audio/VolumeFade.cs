using Pellicore.Engine.Audio;
using Pellicore.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Volume fades of audio sources on unscaled time, keyed by the source's instance id so that a later
/// operation on the same source can kill a fade in progress without completing it.
/// </summary>
internal static class VolumeFade
{
    public static void Kill(AudioSource source) => Fades.Running.Remove(source.InstanceId);

    public static void To(AudioSource source, float volume, float duration, Action? onComplete = null)
    {
        var fades = Fades;
        fades.Running[source.InstanceId] = new Fade(source, source.Volume, volume, duration, onComplete);
    }

    private static FadeSystem Fades
    {
        get
        {
            var system = FrameworkPlatform.State<FadeSystem>();
            if (!system.Attached && Runtime.Current != null)
            {
                Runtime.Current.AddSystem(FramePhase.Tweens, system);
                system.Attached = true;
            }

            return system;
        }
    }

    private sealed record Fade(AudioSource Source, float From, float To, float Duration, Action? OnComplete)
    {
        public float Elapsed { get; set; }
    }

    // Stand-in stepping until the engine's tweens land.
    private sealed class FadeSystem : IFrameSystem
    {
        private readonly List<int> mDone = new();

        public bool Attached { get; set; }

        public Dictionary<int, Fade> Running { get; } = new();

        public void Step(FramePhase phase)
        {
            float dt = Runtime.Current!.Time.UnscaledDeltaTime;
            mDone.Clear();
            foreach (var (id, fade) in Running)
            {
                fade.Elapsed += dt;
                float t = Math.Clamp(fade.Elapsed / fade.Duration, 0f, 1f);
                fade.Source.Volume = fade.From + ((fade.To - fade.From) * t);
                if (t >= 1f)
                {
                    mDone.Add(id);
                }
            }

            foreach (int id in mDone)
            {
                var fade = Running[id];
                Running.Remove(id);
                fade.OnComplete?.Invoke();
            }
        }
    }
}
