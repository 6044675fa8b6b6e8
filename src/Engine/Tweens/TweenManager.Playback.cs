/*
 * Moves a tween to a given time and pushes the resulting value through its setter. Goto deals with
 * delay, start, looping and completion; Begin captures the start value once, and Apply turns a
 * loop number and fraction into a value, a shake offset or a sequence time. GotoSequence calls
 * Goto for its children, so nested sequences work by recursion. Callbacks run in the middle of
 * this and may kill the tween, so the state is checked again after them.
 */
using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Tweens;

public sealed partial class TweenManager
{
    /// <summary>Puts a tween at a point of its timeline (delay included) and raises what that crosses.</summary>
    private void Goto(TweenState s, float position)
    {
        s.Position = position;
        if (position < s.Delay)
        {
            return;
        }

        if (!s.Started)
        {
            Begin(s);
            if (s.IsDone)
            {
                return; // killed by its own OnStart
            }
        }

        float local = position - s.Delay;
        // With delay 0.5, duration 2 and 3 loops the end comes at position 6.5. It is applied as
        // loop 2 at fraction 1, not loop 3 at fraction 0, so a yoyo of two loops finishes back at
        // its start. Negative Loops never gets here.
        if (s.Loops >= 0 && local >= s.Duration * s.Loops)
        {
            Apply(s, s.Loops - 1, 1f);
            s.OnUpdate?.Invoke();
            // OnUpdate may have killed the tween, and then OnComplete must stay silent.
            if (!s.IsDone)
            {
                s.Completed = true;
                s.OnComplete?.Invoke();
            }

            return;
        }

        if (s.Completed)
        {
            s.Completed = false; // a sequence running backwards brings a finished child back
        }

        // Duration 2 and local time 5 give loop 2 and fraction 0.5. A zero duration reaches this
        // point only when looping forever; it then holds the end value and avoids dividing by
        // zero.
        int loop = s.Duration > 0f ? (int)(local / s.Duration) : 0;
        float fraction = s.Duration > 0f ? (local - (loop * s.Duration)) / s.Duration : 1f;
        Apply(s, loop, fraction);
        s.OnUpdate?.Invoke();
    }

    private void Begin(TweenState s)
    {
        s.Started = true;
        // Read at the first step past the delay, so the tween starts from the value current then.
        // A start already marked as captured is kept.
        if (!s.FromCaptured && s.Getter != null)
        {
            s.From = s.Kind switch
            {
                TweenKind.Float => TweenState.Pack(((Func<float>)s.Getter)()),
                TweenKind.Int => TweenState.Pack(((Func<int>)s.Getter)()),
                TweenKind.Vector2 => TweenState.Pack(((Func<Vector2>)s.Getter)()),
                TweenKind.Vector3 or TweenKind.Shake => TweenState.Pack(((Func<Vector3>)s.Getter)()),
                TweenKind.Color => TweenState.Pack(((Func<Color>)s.Getter)()),
                _ => s.From,
            };
            s.FromCaptured = true;
        }

        if (s.Kind == TweenKind.Shake)
        {
            BuildShake(s);
        }

        // Raised last, so a handler that changes the animated value does not alter the captured
        // start.
        s.OnStart?.Invoke();
    }

    /// <summary>Sets the value for a fraction of one loop.</summary>
    private void Apply(TweenState s, int loop, float fraction)
    {
        // Odd yoyo loops run backwards: loop 1 at fraction 0.25 becomes 0.75. Mirroring before
        // easing retraces the same curve.
        float linear = s.LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
        if (s.Kind == TweenKind.Sequence)
        {
            GotoSequence(s, loop, linear * s.Duration);
            return;
        }

        if (s.Kind == TweenKind.Shake)
        {
            ApplyShake(s, linear);
            return;
        }

        float eased = Easing.Evaluate(s.Ease, linear);
        var change = s.To - s.From;
        var value = s.From + (change * eased);
        // Adds one whole change per finished loop: from 0 to 10, loop 2 at eased 0.5 gives 5 + 20
        // = 25.
        if (s.LoopType == LoopType.Incremental)
        {
            value += change * loop;
        }

        switch (s.Kind)
        {
            case TweenKind.Float:
                ((Action<float>)s.Setter!)(value.X);
                break;
            case TweenKind.Int:
                ((Action<int>)s.Setter!)((int)MathF.Round(value.X));
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)s.Setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)s.Setter!)(new Vector3(value.X, value.Y, value.Z));
                break;
            case TweenKind.Color:
                ((Action<Color>)s.Setter!)(new Color(value.X, value.Y, value.Z, value.W));
                break;
            default:
                break;
        }
    }

    private void GotoSequence(TweenState s, int loop, float time)
    {
        // A new loop of a restarting sequence rewinds its steps first.
        if (loop != s.ShakeCount)
        {
            // For a sequence ShakeCount holds the loop last played, while for a shake it holds the
            // number of segments. Storing it here limits the rewind to loop changes.
            s.ShakeCount = loop;
            if (s.LoopType != LoopType.Yoyo)
            {
                // Goes backwards so that, where several children drive one property, the earliest
                // is rewound last and its start value stands.
                for (int i = s.Entries.Count - 1; i >= 0; i--)
                {
                    var entry = s.Entries[i];
                    entry.Fired = false;
                    s.Entries[i] = entry;
                    if (entry.Tween is { Started: true, Killed: false } child)
                    {
                        child.Completed = false;
                        Goto(child, 0f);
                    }
                }
            }
        }

        for (int i = 0; i < s.Entries.Count && !s.IsDone; i++)
        {
            var entry = s.Entries[i];
            if (entry.Callback != null)
            {
                if (!entry.Fired && time >= entry.Start)
                {
                    // Marked and stored before the call, so a callback that re-enters playback
                    // does not fire itself again.
                    entry.Fired = true;
                    s.Entries[i] = entry;
                    entry.Callback();
                }

                continue;
            }

            var child = entry.Tween;
            if (child == null || child.Killed)
            {
                continue;
            }

            float childTime = Math.Min(time - entry.Start, child.TotalDuration);
            // A child not yet reached is left alone, so its start value is not captured early. One
            // that has started is held at 0 instead when time runs back past its start.
            if (childTime < 0f && !child.Started)
            {
                continue;
            }

            // Avoids repeating the callbacks of a finished child; if time runs back into it, Goto
            // clears Completed.
            if (child.Completed && childTime >= child.TotalDuration)
            {
                continue;
            }

            Goto(child, Math.Max(0f, childTime));
        }
    }

    private void BuildShake(TweenState s)
    {
        // Vibrato 10 over 0.5 seconds gives 5 segments; the minimum of 2 leaves at least one
        // displaced point between the zero ends.
        int moves = Math.Max(2, (int)MathF.Round(s.ShakeVibrato * s.Duration));
        // A longer array is reused as it is, so ShakeCount marks the last point, not the array
        // length.
        if (s.ShakePoints.Length < moves + 1)
        {
            s.ShakePoints = new Vector3[moves + 1];
        }

        var random = Random;
        float angle = random.Range(0f, 360f);
        s.ShakePoints[0] = Vector3.Zero;
        for (int i = 1; i < moves; i++)
        {
            if (i > 1)
            {
                // Swings to the opposite side, off by at most ShakeRandomness degrees either way.
                angle += 180f + random.Range(-s.ShakeRandomness, s.ShakeRandomness);
            }

            // With 5 segments and fading, points 1 to 4 have sizes 1, 0.8, 0.6 and 0.4.
            float size = s.ShakeFadeOut ? 1f - ((float)(i - 1) / moves) : 1f;
            float radians = angle * (MathF.PI / 180f);
            s.ShakePoints[i] = new Vector3(MathF.Cos(radians) * s.ShakeStrength.X, MathF.Sin(radians) * s.ShakeStrength.Y, 0f) * size;
        }

        s.ShakePoints[moves] = Vector3.Zero;
        s.ShakeCount = moves;
    }

    private static void ApplyShake(TweenState s, float progress)
    {
        float along = Math.Clamp(progress, 0f, 1f) * s.ShakeCount;
        // At progress 1 the position equals ShakeCount; the cap keeps k + 1 on the final zero
        // point, so the shake ends exactly at From.
        int k = Math.Min((int)along, s.ShakeCount - 1);
        var offset = Vector3.Lerp(s.ShakePoints[k], s.ShakePoints[k + 1], along - k);
        if (s.ShakeSnapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        ((Action<Vector3>)s.Setter!)(new Vector3(s.From.X, s.From.Y, s.From.Z) + offset);
    }
}
