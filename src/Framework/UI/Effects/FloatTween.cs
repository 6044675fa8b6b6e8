using Pellicore.Engine.Core;

namespace Utilities.Components;

/// <summary>
/// A float tween from 0 to 1 with an id that a later operation kills without completing it, the shape
/// every effect of the framework uses.
/// </summary>
internal static class FloatTween
{
    /// <summary>Tweens with this id are never killed by id.</summary>
    public const int NO_ID = 0;

    public static void Kill(int id)
    {
        if (id != NO_ID)
        {
            Stepper.Kill(id);
        }
    }

    /// <summary>Calls <paramref name="onUpdate"/> with the eased value each frame, then once more with 1 before completing.</summary>
    public static void Start(int id, float duration, bool unscaled, Func<float, float>? ease, Action<float> onUpdate, Action? onComplete = null) =>
        Stepper.Add(new Running(id, duration, unscaled, ease ?? OutQuad, onUpdate, onComplete));

    private static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    private static TweenStepper Stepper
    {
        get
        {
            var stepper = Utilities.Common.FrameworkPlatform.State<TweenStepper>();
            if (!stepper.Attached && Runtime.Current != null)
            {
                Runtime.Current.AddSystem(FramePhase.Tweens, stepper);
                stepper.Attached = true;
            }

            return stepper;
        }
    }

    private sealed class Running(int id, float duration, bool unscaled, Func<float, float> ease, Action<float> onUpdate, Action? onComplete)
    {
        public int Id { get; } = id;

        public bool Killed { get; set; }

        public float Elapsed { get; set; }

        public bool Advance(float scaled, float real)
        {
            Elapsed += unscaled ? real : scaled;
            float t = duration <= 0f ? 1f : Math.Clamp(Elapsed / duration, 0f, 1f);
            onUpdate(ease(t));
            return t >= 1f;
        }

        public void Complete() => onComplete?.Invoke();
    }

    // Stand-in stepping until the engine's tweens land.
    private sealed class TweenStepper : IFrameSystem
    {
        private readonly List<Running> mRunning = new();
        private readonly List<Running> mStepping = new();

        public bool Attached { get; set; }

        public void Add(Running tween) => mRunning.Add(tween);

        public void Kill(int id)
        {
            for (int i = mRunning.Count - 1; i >= 0; i--)
            {
                if (mRunning[i].Id == id)
                {
                    mRunning[i].Killed = true;
                    mRunning.RemoveAt(i);
                }
            }
        }

        public void Step(FramePhase phase)
        {
            var time = Runtime.Current!.Time;
            mStepping.Clear();
            mStepping.AddRange(mRunning);
            foreach (var tween in mStepping)
            {
                if (!tween.Killed && tween.Advance(time.DeltaTime, time.UnscaledDeltaTime))
                {
                    mRunning.Remove(tween);
                    tween.Complete();
                }
            }
        }
    }
}
