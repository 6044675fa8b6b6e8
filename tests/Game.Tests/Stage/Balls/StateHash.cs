/*
 * Folds the balls' state into one number, so two flights compare with a single equality. The order
 * of the balls counts, and since raw float bits are used, even 0 and -0 give different results.
 */
using System.Numerics;

namespace Pellicore.Game.Tests.Stage.Balls;

/// <summary>An FNV-1a hash over the exact bits of every ball's position, direction and flags.</summary>
public static class StateHash
{
    public static ulong Of(IEnumerable<BallPlayer> balls)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var ball in balls)
        {
            hash = Add(hash, ball.basedata.position);
            hash = Add(hash, ball.basedata.Direction);
            hash = Add(hash, ball.basedata.isActive ? 1u : 0u);
            hash = Add(hash, ball.ballPlayerTriggerData.ActionHitFloor ? 1u : 0u);
        }

        return hash;
    }

    public static ulong Add(ulong hash, Vector3 v) => Add(Add(Add(hash, Bits(v.X)), Bits(v.Y)), Bits(v.Z));

    public static ulong Add(ulong hash, uint value)
    {
        // Bytes go in from lowest to highest by shifting, so the result does not depend on the
        // machine's byte order.
        for (int i = 0; i < 4; i++)
        {
            hash ^= (value >> (8 * i)) & 0xFF;
            hash *= 1099511628211UL;
        }

        return hash;
    }

    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}
