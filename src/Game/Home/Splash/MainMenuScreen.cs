using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;

namespace Zorvan.Home;

/// <summary>
/// The home scene's entry: makes sure the start-up has run (so the home scene can also be opened directly) and
/// then initialises the home root.
/// </summary>
public class MainMenuScreen : Behaviour
{
    protected override void Start()
    {
        SplashScreen.StartGame();
        HomeMenuPanel.instance?.Init();
    }
}
