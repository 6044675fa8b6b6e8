using Pellicore.Engine.Core;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Utilities.Demo;

/// <summary>The demo's root panel: opens the demo panels and keeps the global back button just beneath the top.</summary>
public class MainPanel : PanelController
{
    public JustButton? mBtnGlobalBack;
    public Panel1? mPanel1;
    public Panel2? mPanel2;
    public DemoDataPanel? mDemoDataPanel;
    public Panel3? mPanel3;
    public Panel4? mPanel4;
    public Panel5? mPanel5;

    /// <summary>The held instance, else the first one in the loaded scenes.</summary>
    public static MainPanel? instance
    {
        get
        {
            var holder = FrameworkPlatform.State<InstanceHolder>();
            if (!holder.mInstance.IsAlive())
            {
                holder.mInstance = Runtime.Current?.Scenes.FindFirst<MainPanel>();
            }

            return holder.mInstance;
        }
    }

    public Panel1? Panel1 => Cached(mPanel1);

    public Panel2? Panel2 => Cached(mPanel2);

    public Panel3? Panel3 => Cached(mPanel3);

    public Panel4? Panel4 => Cached(mPanel4);

    public Panel5? Panel5 => Cached(mPanel5);

    public void ShowPanel1() => PushPanel(ref mPanel1, false, true, true);

    public void ShowPanel2() => PushPanel(ref mPanel2, true, true, true);

    public void ShowPanel3() => PushPanelToTop(ref mPanel3);

    public void ShowPanel4() => PushPanel(ref mPanel4, false, true, true);

    public void ShowPanel5() => PushPanelToTop(ref mPanel5);

    public void ShowDemoDataPanel() => PushPanelToTop(ref mDemoDataPanel);

    public void OnBtnBack_Pressed() => TopPanel?.Back();

    /// <summary>Switches off every panel below this one, inactive ones too, and initialises each.</summary>
    public override void Init()
    {
        foreach (var panel in this.FindComponentsInChildren<PanelController>())
        {
            if (ReferenceEquals(panel, this))
            {
                continue;
            }

            panel.SceneObject.SetActive(false);
            panel.Init();
        }
    }

    public override void OnAnyChildShow(PanelController pPanel)
    {
        base.OnAnyChildShow(pPanel);
        PlaceBeneathTopPanel(mBtnGlobalBack);
    }

    public override void OnAnyChildHide(PanelController pPanel)
    {
        base.OnAnyChildHide(pPanel);
        PlaceBeneathTopPanel(mBtnGlobalBack);
    }

    protected override void Start() => mBtnGlobalBack?.OnClick.AddListener(OnBtnBack_Pressed);

    // Once per press: a held key must not run through a tree of panels.
    protected override void Update()
    {
        if (BackKey.ShouldGoBack(this))
        {
            TopPanel!.Back();
        }
    }

    private T? Cached<T>(T? slot)
        where T : PanelController => slot == null ? null : GetCachedPanel(slot);

    private sealed class InstanceHolder
    {
        public MainPanel? mInstance;
    }
}
