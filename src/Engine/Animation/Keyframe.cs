namespace Pellicore.Engine.Animation;

/// <summary>
/// One point of a curve: its time and value and the slopes on either side. An infinite tangent makes the
/// segment on that side hold its start value (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
