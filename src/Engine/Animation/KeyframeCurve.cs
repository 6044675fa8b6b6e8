namespace Pellicore.Engine.Animation;

/// <summary>
/// A curve through keyframes, cubic Hermite between neighbours (each key's out tangent and the next key's
/// in tangent). Usually drawn over 0..1; before the first key and after the last the wrap modes apply,
/// clamping by default. A curve with no keys is 0 everywhere, one key is constant.
/// </summary>
public sealed class KeyframeCurve
{
    private Keyframe[] mKeys;

    public KeyframeCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        mKeys = (Keyframe[])keys.Clone();
        Array.Sort(mKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => mKeys.Length;

    public Keyframe this[int index] => mKeys[index];

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])mKeys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mKeys = (Keyframe[])value.Clone();
            Array.Sort(mKeys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static KeyframeCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new KeyframeCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Flat at both ends: slow in, slow out.</summary>
    public static KeyframeCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static KeyframeCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key in time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < mKeys.Length && mKeys[index].Time <= key.Time)
        {
            index++;
        }

        var keys = new Keyframe[mKeys.Length + 1];
        Array.Copy(mKeys, keys, index);
        keys[index] = key;
        Array.Copy(mKeys, index, keys, index + 1, mKeys.Length - index);
        mKeys = keys;
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = mKeys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        float start = keys[0].Time;
        float end = keys[^1].Time;
        float span = end - start;
        if (time < start)
        {
            time = Wrap(time, start, span, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, span, PostWrapMode);
        }

        // Keys are few (a handful per curve); a linear search beats a binary one here.
        int i = 0;
        while (i < keys.Length - 2 && time >= keys[i + 1].Time)
        {
            i++;
        }

        return Hermite(keys[i], keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrapMode mode)
    {
        if (mode == CurveWrapMode.Clamp || span <= 0f || float.IsInfinity(time))
        {
            return time < start ? start : start + span;
        }

        float offset = (time - start) % span;
        if (offset < 0f)
        {
            offset += span;
        }

        if (mode == CurveWrapMode.PingPong)
        {
            // Which pass this is: even passes run forwards, odd ones backwards.
            long pass = (long)MathF.Floor((time - start) / span);
            if ((pass & 1) != 0)
            {
                offset = span - offset;
            }
        }

        return start + offset;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f || time >= b.Time)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        float s = Math.Clamp((time - a.Time) / dt, 0f, 1f);
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
