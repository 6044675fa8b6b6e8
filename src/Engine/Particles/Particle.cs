using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Pellicore.Engine.Particles;

/// <summary>One live particle. Positions are in the system's simulation space (world or the system's local).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float StartLifetime;
    public float RemainingLifetime;
    public float Rotation;
}

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>They move with the system's object.</summary>
    Local,

    /// <summary>They stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>Particles emitted at once at a time of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
