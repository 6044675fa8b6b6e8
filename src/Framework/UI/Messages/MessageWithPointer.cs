/*
 * Places an arrow and a text box beside a target, each through its own call. Both calls centre the
 * element on the target and then add an offset from PointerPlacement; the box is also pushed back
 * inside its canvas. When asked to post-validate, a call starts a coroutine that repeats the same
 * placement once a frame with the arguments it was given, so sizes that settle late are still
 * picked up.
 */
using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// One notification board: an arrow and a text box placed beside a target rectangle by a
/// <see cref="PointerAlignment"/>. The arrow's graphic points down at rotation 0.
/// </summary>
public class MessageWithPointer : Behaviour
{
    /// <summary>Frames over which a placement is repeated while layout, parenting and activation settle.</summary>
    public const int POST_VALIDATE_FRAMES = 5;

    public RectTransform? mRectMessage;
    public Label? mTxtMessage;
    public RectTransform? mRectPointer;
    public int id;

    public RectTransform? RectMessage => mRectMessage;

    public RectTransform? RectPointer => mRectPointer;

    public void PointToTarget(RectTransform target, PointerAlignment alignment, float offset, bool postValidate)
    {
        var arrow = mRectPointer!;
        arrow.SceneObject.SetActive(true);
        TargetCentring.CentreOn(arrow, target);
        // CentreOn sets the position afresh, so repeated calls do not add up their offsets.
        arrow.AnchoredPosition += PointerPlacement.Offset(alignment, target.Rect.Size, arrow.Rect.Size, offset);
        if (PointerPlacement.TryGetArrowAngle(alignment, out float angle))
        {
            arrow.RotationZ = angle;
        }

        Enabled = true;
        if (postValidate)
        {
            // The coroutine calls back with postValidate false; otherwise each repeat would start
            // another coroutine.
            CoroutineUtil.StartCoroutine(IEPostValidatingPointer(target, alignment, offset));
        }
    }

    public void MessageToTarget(RectTransform? target, string message, PointerAlignment alignment, Vector2 size, float offset, bool postValidate)
    {
        var box = mRectMessage!;
        box.SceneObject.SetActive(true);
        if (mTxtMessage != null)
        {
            mTxtMessage.Text = message;
        }

        // The size must be set before the offset is worked out, because the offset includes half
        // the box. With Top, a target and box both 100 high and an offset of 30, the box moves up
        // (100 + 100) / 2 + 30 = 130.
        box.SizeDelta = size;
        if (target == null)
        {
            box.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            TargetCentring.CentreOn(box, target);
            box.AnchoredPosition += PointerPlacement.Offset(alignment, target.Rect.Size, box.Rect.Size, offset);
            KeepInsideCanvas(box);
        }

        Enabled = true;
        if (postValidate)
        {
            CoroutineUtil.StartCoroutine(IEPostValidatingMessage(target, message, alignment, size, offset));
        }
    }

    /// <summary>A target near the screen's edge would push the text box off it: the box slides back in, the arrow stays on the target.</summary>
    private static void KeepInsideCanvas(RectTransform box)
    {
        var canvas = box.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        var bounds = canvas.RectTransform.WorldRect;
        var rect = box.WorldRect;
        // Overshoot on the low side pushes up, on the high side down: with bounds 0 to 1000 and a
        // box from 950 to 1150, dx is 0 - 150 = -150.
        float dx = MathF.Max(0f, bounds.XMin - rect.XMin) - MathF.Max(0f, rect.XMax - bounds.XMax);
        float dy = MathF.Max(0f, bounds.YMin - rect.YMin) - MathF.Max(0f, rect.YMax - bounds.YMax);
        if (dx != 0f || dy != 0f)
        {
            box.Position += new Vector3(dx, dy, 0f);
        }
    }

    public IEnumerator IEPostValidatingPointer(RectTransform target, PointerAlignment alignment, float offset)
    {
        for (int i = 0; i < POST_VALIDATE_FRAMES; i++)
        {
            yield return null;
            // The board or target may be destroyed between frames, so both are checked after each
            // wait.
            if (!this.IsAlive() || !target.IsAlive())
            {
                yield break;
            }

            PointToTarget(target, alignment, offset, false);
        }
    }

    public IEnumerator IEPostValidatingMessage(RectTransform? target, string message, PointerAlignment alignment, Vector2 size, float offset)
    {
        for (int i = 0; i < POST_VALIDATE_FRAMES; i++)
        {
            yield return null;
            // A null target is valid here and keeps the box at anchored zero; only a target that
            // was given and has since died ends the repeats.
            if (!this.IsAlive() || (target != null && !target.IsAlive()))
            {
                yield break;
            }

            MessageToTarget(target, message, alignment, size, offset, false);
        }
    }
}
