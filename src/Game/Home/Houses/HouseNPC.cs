/*
 * Passes its two flags to the animator's "Jump" and "Idle" parameters whenever the figure is
 * enabled, first looking up the image and animator on its own object if none were assigned.
 */
using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

namespace Zorvan.Home;

/// <summary>A figure inside a house decoration, jumping or idling.</summary>
public class HouseNPC : Behaviour
{
    public bool mJump;
    public bool mIdle;
    public Animator? mAnimator;
    public Image? mImage;

    protected override void OnEnable()
    {
        mImage ??= GetComponent<Image>();
        mAnimator ??= GetComponent<Animator>();
        mAnimator?.SetBool("Jump", mJump);
        mAnimator?.SetBool("Idle", mIdle);
    }
}
