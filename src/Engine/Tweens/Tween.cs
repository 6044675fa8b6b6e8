namespace Pellicore.Engine.Tweens;

/// <summary>
/// A handle on a running tween or sequence, with fluent settings. A handle whose tween has ended (completed or
/// killed) is inert: its settings do nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? mState;
    private readonly int mGeneration;

    internal Tween(TweenState state)
    {
        mState = state;
        mGeneration = state.Generation;
    }

    /// <summary>Neither completed nor killed yet (a tween waiting on its delay is active).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { } s && !s.Paused && s.Started;

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Time run so far, its delay included.</summary>
    public float Elapsed => Live?.Position ?? 0f;

    public int Id => Live?.Id ?? 0;

    internal TweenState? Live => mState != null && mState.Generation == mGeneration && !mState.IsDone ? mState : null;

    public Tween SetId(int id)
    {
        if (Live is { } s)
        {
            s.Id = id;
            s.HasId = true;
        }

        return this;
    }

    /// <summary>The object the tween acts on, for <see cref="TweenManager.KillTarget"/>.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } s)
        {
            s.Target = target;
        }

        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
        }

        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        }

        return this;
    }

    /// <summary>How many times to run (-1 forever) and how to repeat.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = type;
        }

        return this;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 (a paused game) does not stop it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    public Tween OnStart(Action? action)
    {
        if (Live is { } s)
        {
            s.OnStart = action;
        }

        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        if (Live is { } s)
        {
            s.OnUpdate = action;
        }

        return this;
    }

    public Tween OnComplete(Action? action)
    {
        if (Live is { } s)
        {
            s.OnComplete = action;
        }

        return this;
    }

    public Tween Pause()
    {
        if (Live is { } s)
        {
            s.Paused = true;
        }

        return this;
    }

    public Tween Play()
    {
        if (Live is { } s)
        {
            s.Paused = false;
        }

        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s)
        {
            s.Manager?.Kill(s, complete);
        }
    }

    /// <summary>Jumps to the end and raises OnComplete.</summary>
    public void Complete() => Kill(complete: true);

    // ---- sequences ----

    /// <summary>Adds a tween after everything already in this sequence.</summary>
    public Tween Append(Tween tween) => Insert(SequenceEnd(), tween);

    /// <summary>Adds a tween starting with the last one appended.</summary>
    public Tween Join(Tween tween)
    {
        if (Live is { Kind: TweenKind.Sequence } s)
        {
            float start = 0f;
            for (int i = s.Entries.Count - 1; i >= 0; i--)
            {
                if (s.Entries[i].Tween != null)
                {
                    start = s.Entries[i].Start;
                    break;
                }
            }

            Insert(start, tween);
        }

        return this;
    }

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Tween Insert(float time, Tween tween)
    {
        if (Live is { Kind: TweenKind.Sequence } s && tween.Live is { } child && child != s && child.Parent == null)
        {
            s.Manager?.Nest(s, child, Math.Max(0f, time));
        }

        return this;
    }

    public Tween AppendInterval(float seconds)
    {
        if (Live is { Kind: TweenKind.Sequence } s)
        {
            s.Entries.Add(new SequenceEntry { Start = SequenceEnd() + Math.Max(0f, seconds) });
            s.Duration = Math.Max(s.Duration, SequenceEnd());
        }

        return this;
    }

    public Tween AppendCallback(Action callback)
    {
        if (Live is { Kind: TweenKind.Sequence } s)
        {
            s.Entries.Add(new SequenceEntry { Start = SequenceEnd(), Callback = callback });
        }

        return this;
    }

    public bool Equals(Tween other) => mState == other.mState && mGeneration == other.mGeneration;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mState, mGeneration);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private float SequenceEnd()
    {
        if (Live is not { Kind: TweenKind.Sequence } s)
        {
            return 0f;
        }

        float end = 0f;
        foreach (var entry in s.Entries)
        {
            float entryEnd = entry.Start + (entry.Tween == null ? 0f : Math.Min(entry.Tween.TotalDuration, float.MaxValue));
            end = Math.Max(end, entryEnd);
        }

        return end;
    }
}
