/*
 * Ties six buttons to the show methods of MainPanel. The panel is looked up at each press rather
 * than in Start, so the two may start in either order, and a press while no live MainPanel exists
 * does nothing.
 */
using Pellicore.Engine.Core;
using Utilities.Components;

namespace Utilities.Demo;

/// <summary>The row of buttons that opens the demo panels.</summary>
public class ControlsHUD : Behaviour
{
    public SimpleButton? mBtnPanel1;
    public SimpleButton? mBtnPanel2;
    public SimpleButton? mBtnPanel3;
    public SimpleButton? mBtnPanel4;
    public SimpleButton? mBtnPanel5;
    public SimpleButton? mBtnDataDemo;

    protected override void Start()
    {
        Connect(mBtnPanel1, p => p.ShowPanel1());
        Connect(mBtnPanel2, p => p.ShowPanel2());
        Connect(mBtnPanel3, p => p.ShowPanel3());
        Connect(mBtnPanel4, p => p.ShowPanel4());
        Connect(mBtnPanel5, p => p.ShowPanel5());
        Connect(mBtnDataDemo, p => p.ShowDemoDataPanel());
    }

    /// <summary>
    /// A null button is skipped, so a field may stay unassigned.
    /// </summary>
    private static void Connect(SimpleButton? button, Action<MainPanel> show) =>
        button?.OnClick.AddListener(() =>
        {
            if (MainPanel.instance is { } main)
            {
                show(main);
            }
        });
}
