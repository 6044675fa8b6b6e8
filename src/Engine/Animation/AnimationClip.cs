using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Animation;

/// <summary>What a clip track animates on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    RotationZ,
    Color,
    Sprite,
    Active,
}

/// <summary>
/// Keyframed properties of an object tree over <see cref="Length"/> seconds, plus events that call a named
/// method on the behaviours of the animated object at given times. Tracks address a child by a path of names
/// from the animated object ("" for the object itself). Built in code and shared by every animator using it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> mTracks = new();
    private readonly List<ClipEvent> mEvents = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? string.Empty;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a clip that only sets values.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<ClipTrack> Tracks => mTracks;

    /// <summary>Events in time order.</summary>
    internal IReadOnlyList<ClipEvent> Events => mEvents;

    /// <summary>Local position; a null curve leaves that axis alone.</summary>
    public AnimationClip AnimatePosition(string path, KeyframeCurve? x, KeyframeCurve? y, KeyframeCurve? z = null) =>
        Add(new ClipTrack(path, AnimatedProperty.LocalPosition, x, y, z, null));

    public AnimationClip AnimateScale(string path, KeyframeCurve? x, KeyframeCurve? y, KeyframeCurve? z = null) =>
        Add(new ClipTrack(path, AnimatedProperty.LocalScale, x, y, z, null));

    /// <summary>Local z rotation in degrees.</summary>
    public AnimationClip AnimateRotation(string path, KeyframeCurve degrees) =>
        Add(new ClipTrack(path, AnimatedProperty.RotationZ, degrees, null, null, null));

    /// <summary>The colour of the object's sprite renderer; a null curve leaves that channel alone.</summary>
    public AnimationClip AnimateColor(string path, KeyframeCurve? r, KeyframeCurve? g, KeyframeCurve? b, KeyframeCurve? a) =>
        Add(new ClipTrack(path, AnimatedProperty.Color, r, g, b, a));

    /// <summary>Swaps the sprite of the object's sprite renderer at the given times.</summary>
    public AnimationClip AnimateSprite(string path, params (float Time, Sprite? Sprite)[] keys) =>
        Add(new ClipTrack(path, AnimatedProperty.Sprite, null, null, null, null) { Sprites = Sorted(keys) });

    /// <summary>Switches the object on and off at the given times.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys) =>
        Add(new ClipTrack(path, AnimatedProperty.Active, null, null, null, null) { Switches = Sorted(keys) });

    /// <summary>At <paramref name="time"/> seconds, calls <paramref name="methodName"/> on the animated object's behaviours.</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var clipEvent = new ClipEvent(Math.Clamp(time, 0f, Length), methodName, argument);
        int i = mEvents.Count;
        while (i > 0 && mEvents[i - 1].Time > clipEvent.Time)
        {
            i--;
        }

        mEvents.Insert(i, clipEvent);
        return this;
    }

    /// <summary>An event at the clip's last moment.</summary>
    public AnimationClip AddEndEvent(string methodName, object? argument = null) => AddEvent(Length, methodName, argument);

    private AnimationClip Add(ClipTrack track)
    {
        mTracks.Add(track);
        return this;
    }

    private static (float Time, T Value)[] Sorted<T>((float Time, T Value)[] keys) =>
        keys.OrderBy(k => k.Time).ToArray();
}

/// <summary>One animated property of one object in a clip.</summary>
internal sealed class ClipTrack
{
    public ClipTrack(string path, AnimatedProperty property, KeyframeCurve? a, KeyframeCurve? b, KeyframeCurve? c, KeyframeCurve? d)
    {
        Path = path ?? string.Empty;
        Property = property;
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public KeyframeCurve? A { get; }

    public KeyframeCurve? B { get; }

    public KeyframeCurve? C { get; }

    public KeyframeCurve? D { get; }

    public (float Time, Sprite? Value)[] Sprites { get; init; } = Array.Empty<(float, Sprite?)>();

    public (float Time, bool Value)[] Switches { get; init; } = Array.Empty<(float, bool)>();

    public static float Pick(KeyframeCurve? curve, float time, float current) => curve == null ? current : curve.Evaluate(time);

    /// <summary>The last key at or before the time, else the first one.</summary>
    public static T Step<T>((float Time, T Value)[] keys, float time)
    {
        var value = keys[0].Value;
        for (int i = 0; i < keys.Length && keys[i].Time <= time; i++)
        {
            value = keys[i].Value;
        }

        return value;
    }

    public Vector3 Sample(float time, Vector3 current) => new(Pick(A, time, current.X), Pick(B, time, current.Y), Pick(C, time, current.Z));

    public Color Sample(float time, Color current) => new(Pick(A, time, current.r), Pick(B, time, current.g), Pick(C, time, current.b), Pick(D, time, current.a));
}

internal readonly record struct ClipEvent(float Time, string MethodName, object? Argument);
