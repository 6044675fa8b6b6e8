namespace Pellicore.Engine.Animation;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the end key's value.</summary>
    Clamp,

    /// <summary>Starts the curve over.</summary>
    Loop,

    /// <summary>Runs the curve backwards and forwards in turn.</summary>
    PingPong,
}
