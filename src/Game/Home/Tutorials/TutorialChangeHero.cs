using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.UI;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Teaches claiming a new hero: the heroes tab, then the claim button of the first new hero's card.</summary>
public class TutorialChangeHero : TabButtonTutorial
{
    public TutorialChangeHero(int pId)
        : base(pId)
    {
    }

    protected override HomeMenuPanel.Tab Tab => HomeMenuPanel.Tab.Heroes;

    protected override bool FocusBeforeListening => false;

    protected override void UnlockFeature(GameData data) => data.heroesGroup.Unlock();

    protected override PanelController? TabPanel(HomeMenuPanel home) => home.HeroesCollectionPanel;

    protected override Button? TargetButton(PanelController panel) => (panel as HeroesCollectionPanel)?.GetNewHeroCard()?.BtnClaim;
}
