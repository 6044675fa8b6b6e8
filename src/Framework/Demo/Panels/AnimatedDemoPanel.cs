/*
 * Gives the demo panels their open and close effects: each routine fires an animator trigger, then
 * waits FX_TIME, so its caller resumes about when the clip ends. The panels declared here add no
 * code of their own.
 */
using System.Collections;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Utilities.Pattern.UI;

namespace Utilities.Demo;

/// <summary>The demo panels' effects: the animator's "Open" or "Close", then 0.3 s of scaled time.</summary>
public abstract class AnimatedDemoPanel : PanelController
{
    public const string OPEN = "Open";
    public const string CLOSE = "Close";
    public const float FX_TIME = 0.3f;

    public Animator? mAnimator;

    protected override IEnumerator IE_ShowFX()
    {
        // Without an animator the wait still runs, so the timing stays the same.
        mAnimator?.SetTrigger(OPEN);
        yield return new WaitSeconds(FX_TIME);
    }

    protected override IEnumerator IE_HideFX()
    {
        mAnimator?.SetTrigger(CLOSE);
        yield return new WaitSeconds(FX_TIME);
    }
}

public class Panel1A : AnimatedDemoPanel
{
}

public class Panel1B : AnimatedDemoPanel
{
}

public class Panel2 : AnimatedDemoPanel
{
}

public class Panel3 : AnimatedDemoPanel
{
}

public class Panel4 : AnimatedDemoPanel
{
}

public class Panel5 : AnimatedDemoPanel
{
}
