using System.Numerics;

namespace Utilities.Common;

/// <summary>An axis-aligned box: its centre and its half sizes.</summary>
public readonly record struct AxisBox(Vector3 center, Vector3 extents)
{
    public Vector3 size => extents * 2f;
}
