/*
 * Checks the values KeyframeCurve gives between, at and beyond its keys. The expected numbers come
 * from the cubic Hermite formula, where each key carries an incoming and an outgoing tangent, and
 * from the wrap modes for times outside the key range.
 */
using Pellicore.Engine.Animation;

namespace Pellicore.Engine.Tests.Animation;

public class KeyframeCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)] // clamped before the first key
    [InlineData(3f, 1f)] // and after the last
    public void ALinearCurveIsAStraightLineClampedAtTheEnds(float time, float expected)
    {
        Assert.Equal(expected, KeyframeCurve.Linear(0, 0, 1, 1).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)] // Hermite with flat tangents: smoothstep
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.75f, 0.84375f)]
    public void FlatTangentsEaseInAndOut(float time, float expected)
    {
        // With flat tangents the value is 3s^2 - 2s^3; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, KeyframeCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // Slope 3 leaving the first key, slope 0 into the second: h10 term adds dt * 3 * (s^3 - 2s^2 + s).
        var curve = new KeyframeCurve(new Keyframe(0, 0, 0, 3), new Keyframe(2, 1, 0, 0));
        float s = 0.5f;
        // The slope is multiplied by the segment's length of 2. At the midpoint the terms are 0.5
        // and 0.125 * 6 = 0.75, so the curve reaches 1.25 and overshoots the second key's value of
        // 1.
        float expected = (((-2 * s * s * s) + (3 * s * s)) * 1f) + (((s * s * s) - (2 * s * s) + s) * 2f * 3f);
        Assert.Equal(expected, curve.Evaluate(1f), 5);
        Assert.Equal(1f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void ThreeKeysPassThroughTheMiddleKey()
    {
        // The curve must sort its keys by time; taken in the given order, the segments would run
        // backwards.
        var curve = new KeyframeCurve(new Keyframe(1, 5), new Keyframe(0, 0), new Keyframe(0.5f, 2)); // unsorted on purpose
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1f), 5);
        Assert.InRange(curve.Evaluate(0.75f), 2f, 5f);
    }

    [Theory]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 7f, 1f)]
    public void WrapModesBeyondTheKeys(CurveWrapMode mode, float time, float expected)
    {
        var curve = KeyframeCurve.Linear(0, 0, 1, 1);
        // Times before the first key use the pre mode and times after the last use the post mode.
        // Setting both lets one test cover the row at -0.25, which loops to 0.75, as well as the
        // later times.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void EdgeCases()
    {
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.5f));
        Assert.Equal(3f, new KeyframeCurve(new Keyframe(0.2f, 3)).Evaluate(0.9f));
        // An infinite outgoing tangent makes a step: the value stays at 1 until the next key's
        // time is reached.
        var stepped = new KeyframeCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 2));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(2f, stepped.Evaluate(1f));
        var curve = KeyframeCurve.Linear(0, 0, 1, 1);
        // AddKey returns the index where the key landed, here between the two existing ones.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 0.9f)));
        Assert.Equal(0.9f, curve.Evaluate(0.5f), 5);
    }
}
