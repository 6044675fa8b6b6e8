using System.Numerics;
using Pellicore.Engine.Mathematics;

namespace Utilities.Common;

/// <summary>One line of the developer overlay, kept until its display time has passed.</summary>
public readonly record struct DebugSegment(Vector3 From, Vector3 To, Color Color, float ExpiresAt, bool Gizmo, bool DepthTest);
