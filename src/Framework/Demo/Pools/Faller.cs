using System.Numerics;
using Pellicore.Engine.Core;

namespace Utilities.Demo;

/// <summary>Drops a spawned shape with gravity and a spin, in place of the falling bodies of a 3D scene.</summary>
public class Faller : Behaviour
{
    public const float GRAVITY = -9.8f;

    public float spin = 90f;

    private float mSpeed;

    protected override void OnEnable() => mSpeed = 0f;

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        mSpeed += GRAVITY * dt;
        Transform.Position += new Vector3(0f, mSpeed * dt, 0f);
        Transform.LocalRotationZ += spin * dt;
    }
}
