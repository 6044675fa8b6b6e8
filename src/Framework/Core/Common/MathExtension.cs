/*
 * Adds sign, rounding, bit-text, angle and distance helpers to numbers, vectors and engine
 * objects. The vector Round methods pass each component to MathHelper.Round for floats, while
 * MathHelper's vector overloads call back into these, so the float version must stay the end of
 * that chain.
 */
using System.Numerics;
using System.Text;
using Pellicore.Engine.Core;

namespace Utilities.Common;

public static class MathExtension
{
    public static int Sign(this int value) => value > 0 ? 1 : value < 0 ? -1 : 0;

    /// <summary>
    /// NaN fails both comparisons and gives 0.
    /// </summary>
    public static int Sign(this float value) => value > 0f ? 1 : value < 0f ? -1 : 0;

    public static Vector2 Round(this Vector2 value, int decimals) =>
        new(MathHelper.Round(value.X, decimals), MathHelper.Round(value.Y, decimals));

    public static Vector3 Round(this Vector3 value, int decimals) =>
        new(MathHelper.Round(value.X, decimals), MathHelper.Round(value.Y, decimals), MathHelper.Round(value.Z, decimals));

    /// <summary>The lowest bits, highest first, with a blank before bits 24, 16 and 8 (counted from 1).</summary>
    public static string ToBinary(this int value, int bits)
    {
        // Room for the digits and up to three blanks. With 8 bits the blank comes first, so 5
        // gives " 00000101".
        var text = new StringBuilder(bits + 3);
        for (int position = bits; position >= 1; position--)
        {
            if (position is 24 or 16 or 8)
            {
                text.Append(' ');
            }

            text.Append(((value >> (position - 1)) & 1) == 1 ? '1' : '0');
        }

        return text.ToString();
    }

    /// <summary>
    /// Adds whole turns until the angle is no longer negative: -450 becomes 270. Angles of 360 or
    /// more come back unchanged.
    /// </summary>
    public static float ToPositiveAngle(this float angle)
    {
        while (angle < 0f)
        {
            angle += 360f;
        }

        return angle;
    }

    public static Vector3 ToPositiveAngle(this Vector3 angles) =>
        new(angles.X.ToPositiveAngle(), angles.Y.ToPositiveAngle(), angles.Z.ToPositiveAngle());

    public static float DistanceTo(this Transform transform, Vector3 target) => Vector3.Distance(transform.Position, target);

    public static float DistanceTo(this Vector3 point, Vector3 target) => Vector3.Distance(point, target);

    public static float DistanceTo(this Component component, Vector3 target) => Vector3.Distance(component.Transform.Position, target);
}
