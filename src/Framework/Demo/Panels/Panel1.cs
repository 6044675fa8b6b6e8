using Utilities.Components;

namespace Utilities.Demo;

/// <summary>A demo panel with two sub-panels of its own, each kept over it when opened.</summary>
public class Panel1 : AnimatedDemoPanel
{
    public SimpleButton? mBtnPanel1A;
    public SimpleButton? mBtnPanel1B;
    public Panel1A? mPanel1A;
    public Panel1B? mPanel1B;

    public Panel1A? Panel1A => mPanel1A == null ? null : GetCachedPanel(mPanel1A);

    public Panel1B? Panel1B => mPanel1B == null ? null : GetCachedPanel(mPanel1B);

    public void ShowPanel1A() => PushPanel(ref mPanel1A, true, true, true);

    public void ShowPanel1B() => PushPanel(ref mPanel1B, true, true, true);

    protected override void Start()
    {
        mBtnPanel1A?.OnClick.AddListener(ShowPanel1A);
        mBtnPanel1B?.OnClick.AddListener(ShowPanel1B);
    }
}
