using System.Numerics;
using Pellicore.Engine.Core;

namespace Pellicore.Scenes;

/// <summary>Spins and sways about where it started; keeps the placeholder screen visibly alive.</summary>
public sealed class Drifter : Behaviour
{
    private Vector3 mHome;
    private float mPhase;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Spin { get; set; }

    /// <summary>How far it sways, in world units, along x and y.</summary>
    public Vector2 Sway { get; set; }

    /// <summary>Sway cycles per second.</summary>
    public float Frequency { get; set; } = 0.25f;

    protected override void Start()
    {
        mHome = Transform.Position;
        mPhase = Runtime.Random.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        float t = (Runtime.Time.GameTime * Frequency * MathF.Tau) + mPhase;
        Transform.Position = mHome + new Vector3(Sway.X * MathF.Sin(t), Sway.Y * MathF.Cos(t * 0.7f), 0f);
        Transform.LocalRotationZ += Spin * Runtime.Time.DeltaTime;
    }
}
