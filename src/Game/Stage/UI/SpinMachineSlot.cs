using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>One slot of the prize wheel: its place on the wheel (an angle) and the multiplier it shows.</summary>
public class SpinMachineSlot : Behaviour
{
    public Label? mTxtValue;
    public float mDegree;
    public int mIndex;
    public SpinMachineSlotDefinition? mData;

    public int Index => mIndex;

    public SpinMachineSlotDefinition? Data => mData;

    public float Degree => mDegree;

    public void SetDegree(float value) => mDegree = value;

    public void Init(int index, SpinMachineSlotDefinition data)
    {
        mIndex = index;
        mData = data;
        if (mTxtValue != null)
        {
            mTxtValue.Text = "x" + data.xValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Planar distance between the slot's value and the target, both in the wheel's parent space.</summary>
    public float DistanceTo(Vector2 target, Vector2 wheelPosition, float wheelAngle) =>
        Vector2.Distance(PositionOnParent(wheelPosition, wheelAngle), target);

    /// <summary>Where the slot's value lies in the wheel's parent when the wheel stands at that angle.</summary>
    public Vector2 PositionOnParent(Vector2 wheelPosition, float wheelAngle)
    {
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (mTxtValue != null && !ReferenceEquals(mTxtValue.Transform, Transform))
        {
            var text = mTxtValue.Transform.LocalPosition;
            local += Vector2.Transform(new Vector2(text.X, text.Y), Matrix3x2.CreateRotation(Transform.LocalRotationZ * (MathF.PI / 180f)));
        }

        return wheelPosition + Vector2.Transform(local, Matrix3x2.CreateRotation(wheelAngle * (MathF.PI / 180f)));
    }
}
