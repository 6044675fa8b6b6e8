using System.Numerics;
using Pellicore.Engine.Core;

namespace Utilities.Components;

/// <summary>A row of the object's active child transforms, by local position; it aligns once when it starts.</summary>
public partial class HorizontalAlignment : MyAlignment
{
    public enum Alignment
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    public float maxContainerWidth;
    public Alignment alignmentType;
    public float cellDistance;
    public float yOffset;

    protected Transform[] mChildren = Array.Empty<Transform>();

    public override void Align()
    {
        CollectChildren();
        for (int i = 0; i < mChildren.Length; i++)
        {
            mChildren[i].LocalPosition = Target(i, mChildren[i].LocalPosition);
        }
    }

    protected override void Start() => Align();

    /// <summary>Rebuilds the child list and applies the width limit, which the field keeps.</summary>
    protected void CollectChildren()
    {
        var t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        if (mChildren.Length != count)
        {
            mChildren = new Transform[count];
        }

        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                mChildren[k++] = child;
            }
        }

        cellDistance = RowLayout.LimitDistance(cellDistance, count, maxContainerWidth);
    }

    protected Vector3 Target(int index, Vector3 current)
    {
        var p = RowLayout.Position((int)alignmentType, index, mChildren.Length, cellDistance, yOffset);
        return new Vector3(p.X, p.Y, alignmentType == Alignment.Center ? current.Z : 0f);
    }
}
