/*
 * Deals multiplier rows out to the wheel's slots and plays a spin as two tweens that run side by
 * side and meet through shared fields. Init keeps the rows, has Refresh shuffle and hand them out,
 * then tests the stops; it must come with rows before Spin, which needs numbered, weighted slots.
 * Spin draws mFinalSlotIndex and turns the wheel towards that slot, while HighlightNearestSlot
 * keeps mMostHighlightSlotIndex up to date. The longer shake tween ends by starting Result, which
 * reports the multiplier of the highlighted slot, not of the drawn one.
 */
using System.Collections;
using System.Numerics;
using Utilities.Common;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The prize wheel: slots of multipliers shuffled on the wheel, a spin that draws a slot by weight and turns
/// the wheel until that slot stops under the pointer, and a result read from the slot the pointer shows.
/// </summary>
public class SpinMachineController : Behaviour
{
    /// <summary>Seven whole turns before the wheel settles.</summary>
    public const float FULL_TURNS_DEGREES = 2520f;
    public const float WHEEL_SECONDS = 5f;
    /// <summary>
    /// Must outlast WHEEL_SECONDS: Result is started when the shake ends, so at 6 against 5 the
    /// wheel has stood still for a second before the wait begins.
    /// </summary>
    public const float SHAKE_SECONDS = 6f;
    public const float RESULT_WAIT_SECONDS = 0.5f;
    public const float HIGHLIGHT_RANGE = 100f;
    public const float SHAKE_SPEED = 3f;

    public SpinMachineSlot[] mSlots = Array.Empty<SpinMachineSlot>();
    public RectTransform? mWheel;
    public KeyframeCurve mSpinWheelAnimCurve = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
    public KeyframeCurve mWheelAnimCurve = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
    public RectTransform? mPointerDestination;
    public float mAngleZOffset;
    public Animator? mShakingAnimation;
    public SpinPointer? mSpinPointer;
    public int mMostHighlightSlotIndex = -1;
    public int mFinalSlotIndex = -1;
    public Action<int>? mOnCompleted;
    public bool mIsSpinning;
    public List<SpinMachineSlotDefinition> mSlotsData = new();

    private readonly List<int> mWeights = new();
    private Tween mWheelTween;
    private Tween mShakeTween;

    public bool IsSpinning => mIsSpinning;

    public int FinalSlotIndex => mFinalSlotIndex;

    public int HighlightSlotIndex => mMostHighlightSlotIndex;

    /// <summary>Where the wheel stops for that slot: the same orientation whatever its start.</summary>
    public float EndAngleOf(SpinMachineSlot slot) => FULL_TURNS_DEGREES - mAngleZOffset - slot.Degree;

    public void Init(List<SpinMachineSlotDefinition> slots)
    {
        // The caller's list is kept, not copied, so Refresh reorders the caller's rows too.
        mSlotsData = slots;
        Refresh();
        CheckSlotsGeometry();
    }

    /// <summary>A new shuffle of the slots; a group of fewer rows than the wheel has slots fills the wheel round again.</summary>
    public void Refresh()
    {
        // Nothing to hand out, and a count of zero would make the remainder below divide by zero.
        if (mSlotsData.Count == 0)
        {
            return;
        }

        mSlotsData.Shuffle();
        for (int i = 0; i < mSlots.Length; i++)
        {
            // With 8 slots and 3 rows the slots take rows 0, 1, 2, 0, 1, 2, 0, 1; the slot's place
            // in mSlots becomes its Index, which the draw in Spin relies on.
            mSlots[i].Init(i, mSlotsData[i % mSlotsData.Count]);
        }
    }

    /// <summary>
    /// A call during a spin, or with no wheel, is dropped whole: its callback is neither stored nor
    /// called.
    /// </summary>
    public void Spin(Action<int> onCompleted)
    {
        if (mIsSpinning || mWheel == null)
        {
            return;
        }

        mOnCompleted = onCompleted;
        mIsSpinning = true;
        mWeights.Clear();
        foreach (var slot in mSlots)
        {
            // One weight per slot in the order of mSlots, so the drawn position is also the slot's
            // Index; a slot without data weighs 0.
            mWeights.Add(slot.Data?.ratio ?? 0);
        }

        mFinalSlotIndex = Randomize.GetRandomIndexOfChances(mWeights);
        var wheel = mWheel;
        float start = wheel.LocalRotationZ;
        // Subtracting the start makes the wheel end at EndAngleOf the slot: from 30, with offset 0
        // and a slot at 90, the sweep is 2400 and the end 2430, which is 270 after six whole
        // turns.
        float total = FULL_TURNS_DEGREES - start - mAngleZOffset - SlotByIndex(mFinalSlotIndex)!.Degree;

        mWheelTween.Kill();
        mShakeTween.Kill();
        var audio = HybirdAudioManager.Instance;
        mWheelTween = TweenManager.Current.Float(0f, 1f, WHEEL_SECONDS, value =>
            {
                // The curve has to end at 1, or the wheel stops short of or past the drawn slot.
                wheel.LocalRotationZ = start + (mSpinWheelAnimCurve.Evaluate(value) * total);
                HighlightNearestSlot();
            })
            .OnStart(() => audio?.PlaySFXById(AudioIDs.SFX_SPIN, true))
            .OnComplete(() =>
            {
                audio?.StopSFXById(AudioIDs.SFX_SPIN);
                HighlightNearestSlot();
            })
            .SetTarget(this);

        if (mShakingAnimation != null)
        {
            mShakingAnimation.Enabled = true;
        }

        // With the default straight curve the animator's speed falls from 3 through 1.5 at half
        // time to 0.
        mShakeTween = TweenManager.Current.Float(0f, 1f, SHAKE_SECONDS, value =>
            {
                if (mShakingAnimation != null)
                {
                    mShakingAnimation.Speed = (1f - mWheelAnimCurve.Evaluate(value)) * SHAKE_SPEED;
                }
            })
            .OnComplete(() =>
            {
                if (mShakingAnimation != null)
                {
                    mShakingAnimation.Speed = 0f;
                    mShakingAnimation.Enabled = false;
                }

                StartRoutine(Result());
            })
            .SetTarget(this);
        mSpinPointer?.Shake(SHAKE_SECONDS);
    }

    /// <summary>The slot whose value lies nearest the pointer, within reach; the earlier slot on a tie.</summary>
    public void HighlightNearestSlot()
    {
        if (mWheel == null || mPointerDestination == null)
        {
            return;
        }

        // With no slot in reach the former index stays, so passing a gap does not blank the
        // highlight.
        mMostHighlightSlotIndex = NearestSlotAt(mWheel.LocalRotationZ)?.Index ?? mMostHighlightSlotIndex;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mSlotsData.Count > 0)
        {
            Refresh();
        }

        if (mShakingAnimation != null)
        {
            mShakingAnimation.Speed = 0f;
            mShakingAnimation.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        mWheelTween.Kill();
        mShakeTween.Kill();
    }

    private IEnumerator Result()
    {
        yield return new WaitSeconds(RESULT_WAIT_SECONDS);
        var shown = SlotByIndex(mMostHighlightSlotIndex);
        // Pays 1 when no slot was highlighted or it carries no data.
        int multiplier = shown?.Data?.xValue ?? 1;
        // Cleared before the callback, so that a handler may call Spin again at once.
        mIsSpinning = false;
        mOnCompleted?.Invoke(multiplier);
    }

    /// <summary>
    /// Works out the distances for a given angle without turning the wheel, which lets
    /// CheckSlotsGeometry try end angles in advance. Both positions are local, so the pointer has
    /// to share the wheel's parent.
    /// </summary>
    private SpinMachineSlot? NearestSlotAt(float wheelAngle)
    {
        var wheelPosition = new Vector2(mWheel!.LocalPosition.X, mWheel.LocalPosition.Y);
        var target = new Vector2(mPointerDestination!.LocalPosition.X, mPointerDestination.LocalPosition.Y);
        SpinMachineSlot? nearest = null;
        float best = HIGHLIGHT_RANGE;
        foreach (var slot in mSlots)
        {
            float distance = slot.DistanceTo(target, wheelPosition, wheelAngle);
            if (distance < best)
            {
                best = distance;
                nearest = slot;
            }
        }

        return nearest;
    }

    private SpinMachineSlot? SlotByIndex(int index)
    {
        foreach (var slot in mSlots)
        {
            if (slot.Index == index)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Each slot's end angle must bring that very slot under the pointer, or the wheel would pay another slot than it drew.</summary>
    private void CheckSlotsGeometry()
    {
        if (mWheel == null || mPointerDestination == null)
        {
            return;
        }

        foreach (var slot in mSlots)
        {
            var shown = NearestSlotAt(EndAngleOf(slot));
            if (!ReferenceEquals(shown, slot))
            {
                FrameworkPlatform.Current.Log.Error("Spin machine slot " + slot.Index + " at " + slot.Degree + " degrees does not stop under the pointer; the pointer shows " + (shown == null ? "no slot" : "slot " + shown.Index) + ".");
            }
        }
    }
}
