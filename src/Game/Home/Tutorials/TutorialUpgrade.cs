using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>
/// Teaches building and upgrading houses: the houses tab, then its upgrade button. It opens the shop tab too,
/// and completes on the press whatever the upgrade itself does.
/// </summary>
public class TutorialUpgrade : TabButtonTutorial
{
    public TutorialUpgrade(int pId)
        : base(pId)
    {
    }

    protected override HomeMenuPanel.Tab Tab => HomeMenuPanel.Tab.House;

    protected override bool FocusBeforeListening => true;

    protected override void UnlockFeature(GameData data)
    {
        data.housesGroup.Unlock();
        data.shopItemsGroup.Unlock();
    }

    protected override PanelController? TabPanel(HomeMenuPanel home) => home.HousesCollectionPanel;

    protected override Button? TargetButton(PanelController panel) => (panel as HousesCollectionPanel)?.BtnUpgrade;
}
