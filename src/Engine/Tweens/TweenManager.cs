using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Randomness;

namespace Pellicore.Engine.Tweens;

/// <summary>
/// Runs value tweens, shakes and sequences. Tween bodies are pooled and an update allocates nothing.
/// Ids are shared by every user of one manager: killing an id stops every tween that carries it.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<TweenState> mActive = new(64);
    private readonly Stack<TweenState> mPool = new(64);
    private readonly Runtime? mRuntime;
    private IRandomSource? mRandom;
    private bool mUpdating;

    public TweenManager(IRandomSource? random = null) => mRandom = random;

    private TweenManager(Runtime runtime) => mRuntime = runtime;

    /// <summary>The tweens of a runtime, stepped in its tween phase; made and registered on first use.</summary>
    public static TweenManager Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Services.TryGet<TweenManager>(out var manager))
        {
            manager = new TweenManager(runtime);
            runtime.Services.Set(manager);
            runtime.AddSystem(FramePhase.Tweens, new TweenSystem(runtime, manager));
        }

        return manager;
    }

    /// <summary>The tweens of the current runtime.</summary>
    public static TweenManager Current => Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running."));

    /// <summary>Source of the shakes' directions: the runtime's unless one is set.</summary>
    public IRandomSource Random
    {
        get => mRandom ?? mRuntime?.Random ?? (mRandom = new SeededRandom(1));
        set => mRandom = value;
    }

    /// <summary>Tweens and sequences running now (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var s in mActive)
            {
                if (!s.IsDone && s.Parent == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    // ---- value tweens from the current value to an end value ----

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenKind.Float, getter, setter, TweenState.Pack(endValue), duration);

    /// <summary>Whole numbers, rounded on the way; the end value is exact.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Create(TweenKind.Int, getter, setter, TweenState.Pack(endValue), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenKind.Vector2, getter, setter, TweenState.Pack(endValue), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenKind.Vector3, getter, setter, TweenState.Pack(endValue), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenKind.Color, getter, setter, TweenState.Pack(endValue), duration);

    // ---- value tweens between two given values ----

    public Tween Float(float from, float to, float duration, Action<float> onValue) =>
        CreateFrom(TweenKind.Float, onValue, TweenState.Pack(from), TweenState.Pack(to), duration);

    public Tween Int(int from, int to, float duration, Action<int> onValue) =>
        CreateFrom(TweenKind.Int, onValue, TweenState.Pack(from), TweenState.Pack(to), duration);

    public Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        CreateFrom(TweenKind.Vector3, onValue, TweenState.Pack(from), TweenState.Pack(to), duration);

    public Tween Colour(Color from, Color to, float duration, Action<Color> onValue) =>
        CreateFrom(TweenKind.Color, onValue, TweenState.Pack(from), TweenState.Pack(to), duration);

    /// <summary>Waits, then calls back (a tween with no value).</summary>
    public Tween DelayedCall(float seconds, Action callback) =>
        CreateFrom(TweenKind.Float, sIgnoreValue, default, default, 0f).SetDelay(seconds).OnComplete(callback);

    private static readonly Action<float> sIgnoreValue = static _ => { };

    /// <summary>
    /// Shakes a position around where it is when the shake starts and puts it back there at the end:
    /// about <paramref name="vibrato"/> moves a second of up to <paramref name="strength"/>, each turned from
    /// the opposite of the last by up to <paramref name="randomness"/> degrees, shrinking when fading out.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(TweenKind.Shake, duration);
        s.Getter = getter;
        s.Setter = setter;
        s.Ease = Ease.Linear;
        s.ShakeStrength = strength;
        s.ShakeVibrato = Math.Max(1, vibrato);
        s.ShakeRandomness = Math.Clamp(randomness, 0f, 180f);
        s.ShakeSnapping = snapping;
        s.ShakeFadeOut = fadeOut;
        return new Tween(s);
    }

    /// <summary>An empty sequence; fill it with Append, Join, Insert, AppendInterval and AppendCallback.</summary>
    public Tween Sequence()
    {
        var s = Rent(TweenKind.Sequence, 0f);
        s.Ease = Ease.Linear;
        return new Tween(s);
    }

    // ---- control ----

    /// <summary>Kills every tween with this id; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int Kill(int id, bool complete = false)
    {
        int killed = 0;
        int count = mActive.Count;
        for (int i = 0; i < count; i++)
        {
            var s = mActive[i];
            if (!s.IsDone && s.Parent == null && s.HasId && s.Id == id)
            {
                KillOne(s, complete);
                killed++;
            }
        }

        CompactUnlessUpdating();
        return killed;
    }

    /// <summary>Kills every tween whose target is this object.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int killed = 0;
        int count = mActive.Count;
        for (int i = 0; i < count; i++)
        {
            var s = mActive[i];
            if (!s.IsDone && s.Parent == null && ReferenceEquals(s.Target, target))
            {
                KillOne(s, complete);
                killed++;
            }
        }

        CompactUnlessUpdating();
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = mActive.Count;
        for (int i = 0; i < count; i++)
        {
            if (!mActive[i].IsDone && mActive[i].Parent == null)
            {
                KillOne(mActive[i], complete);
            }
        }

        CompactUnlessUpdating();
    }

    public bool IsTweening(int id)
    {
        foreach (var s in mActive)
        {
            if (!s.IsDone && s.Parent == null && s.HasId && s.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweening(object target)
    {
        foreach (var s in mActive)
        {
            if (!s.IsDone && s.Parent == null && ReferenceEquals(s.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances every tween by the scaled or the unscaled time, as each is set.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        mUpdating = true;
        try
        {
            // Tweens made during this update start in the next one.
            int count = mActive.Count;
            for (int i = 0; i < count; i++)
            {
                var s = mActive[i];
                if (s.IsDone || s.Paused || s.Parent != null)
                {
                    continue;
                }

                // A tween of a destroyed object (a pooled effect, a closed panel) ends quietly.
                if (s.Target is EngineObject target && !target.IsAlive())
                {
                    s.Killed = true;
                    continue;
                }

                float dt = s.Unscaled ? unscaledDeltaTime : deltaTime;
                if (dt > 0f && float.IsFinite(dt))
                {
                    Goto(s, s.Position + dt);
                }
            }
        }
        finally
        {
            mUpdating = false;
            Compact();
        }
    }

    internal void Kill(TweenState s, bool complete)
    {
        KillOne(s, complete);
        if (!mUpdating)
        {
            Compact();
        }
    }

    private void KillOne(TweenState s, bool complete)
    {
        if (s.IsDone)
        {
            return;
        }

        if (complete)
        {
            // An endless tween completes at the end of its present loop.
            float end = s.Loops < 0 ? s.Delay + (s.Duration * (MathF.Floor(Math.Max(0f, s.Position - s.Delay) / Math.Max(s.Duration, 1e-6f)) + 1f)) : s.TotalDuration;
            if (s.Loops < 0)
            {
                s.Loops = (int)MathF.Round((end - s.Delay) / Math.Max(s.Duration, 1e-6f));
            }

            Goto(s, end);
        }

        s.Killed = true;
    }

    private void CompactUnlessUpdating()
    {
        if (!mUpdating)
        {
            Compact();
        }
    }

    internal void Nest(TweenState sequence, TweenState child, float time)
    {
        child.Parent = sequence;
        if (child.Loops < 0)
        {
            child.Loops = 1;
        }

        sequence.Entries.Add(new SequenceEntry { Start = time, Tween = child });
        sequence.Duration = Math.Max(sequence.Duration, time + child.TotalDuration);
    }

    private Tween Create(TweenKind kind, Delegate getter, Delegate setter, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(kind, duration);
        s.Getter = getter;
        s.Setter = setter;
        s.To = to;
        return new Tween(s);
    }

    private Tween CreateFrom(TweenKind kind, Delegate setter, Vector4 from, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(kind, duration);
        s.Setter = setter;
        s.From = from;
        s.To = to;
        s.FromCaptured = true;
        return new Tween(s);
    }

    private TweenState Rent(TweenKind kind, float duration)
    {
        var s = mPool.Count > 0 ? mPool.Pop() : new TweenState();
        s.Kind = kind;
        s.Manager = this;
        s.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        mActive.Add(s);
        return s;
    }

    /// <summary>Drops ended tweens, keeping the order of the rest; their bodies go back to the pool.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < mActive.Count; read++)
        {
            var s = mActive[read];
            if (s.Parent != null)
            {
                continue; // owned by its sequence from now on
            }

            if (s.IsDone)
            {
                Recycle(s);
                continue;
            }

            mActive[write++] = s;
        }

        mActive.RemoveRange(write, mActive.Count - write);
    }

    private void Recycle(TweenState s)
    {
        foreach (var entry in s.Entries)
        {
            if (entry.Tween != null)
            {
                Recycle(entry.Tween);
            }
        }

        s.Reset();
        mPool.Push(s);
    }

    private sealed class TweenSystem : IFrameSystem
    {
        private readonly Runtime mRuntime;
        private readonly TweenManager mManager;

        public TweenSystem(Runtime runtime, TweenManager manager)
        {
            mRuntime = runtime;
            mManager = manager;
        }

        public void Step(FramePhase phase) => mManager.Update(mRuntime.Time.DeltaTime, mRuntime.Time.UnscaledDeltaTime);
    }
}
