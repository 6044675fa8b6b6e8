using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan.Scenes;

/// <summary>
/// The stage scene's starter: once the scene is built it initialises the stage screen's root panel and then
/// switches the stage controller's object on, so the controller finds its screen ready.
/// </summary>
public class GamePlayScreen : Behaviour
{
    public JustButton? mBtnPause;
    public SceneObject? mObjMainGame;

    /// <summary>Builds the stage screen on its own canvas and the starter that opens the stage once the screen is ready.</summary>
    public static GamePanel Build(SceneObject mainGame, MainGameplay gameplay)
    {
        ArgumentNullException.ThrowIfNull(mainGame);
        ArgumentNullException.ThrowIfNull(gameplay);
        GameSkin.Install();
        if (SimpleLeanFX.instance == null)
        {
            new SceneObject("SimpleLeanFX").AddComponent<SimpleLeanFX>();
        }

        var canvas = UiObjects.CreateCanvas("Canvas");
        var root = StageScreenBuilder.Build(canvas.RectTransform);
        gameplay.stagePanel = root;
        var screen = new SceneObject("GamePlayScreen").AddComponent<GamePlayScreen>();
        screen.mObjMainGame = mainGame;
        return root;
    }

    protected override void Start()
    {
        GamePanel.instance?.Init();
        mObjMainGame?.SetActive(true);
    }
}
