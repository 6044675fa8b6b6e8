using Zorvan.Scenes;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Components;

/// <summary>
/// The stage scene's small popup at the end of an editor trial: play the stage again, or go back to the
/// editor. Outside tool mode its return hides it and shows its stage selection instead.
/// </summary>
public sealed class PopupEnd : Behaviour
{
    public MainGameplay? mMainGameplay;
    public SceneObject? mChoiseStage;
    public JustButton? btnReplay;
    public JustButton? btnMenu;
    public Label? mTxtResult;

    private bool mWired;

    /// <summary>The popup of the running stage scene, when it has one.</summary>
    public static PopupEnd? Current => Runtime.Current?.Scenes.FindFirst<PopupEnd>(includeInactive: true);

    protected override void Start() => Wire();

    public void Wire()
    {
        if (mWired)
        {
            return;
        }

        mWired = true;
        btnReplay?.OnClick.AddListener(Replay_OnClick);
        btnMenu?.OnClick.AddListener(Menu_OnClick);
        if (!mShown)
        {
            SceneObject.SetActive(false);
        }
    }

    private bool mShown;

    /// <summary>Shown when a trial play ends, with its result.</summary>
    public void Show(bool won)
    {
        mShown = true;
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
        if (mTxtResult != null)
        {
            mTxtResult.Text = won ? "Stage cleared!" : "Stage lost";
        }
    }

    public void Replay_OnClick()
    {
        mShown = false;
        Runtime.Time.TimeScale = 1f;
        SceneObject.SetActive(false);

        // The stage scene is loaded again, so the board starts clean whatever the trial left on it.
        mMainGameplay?.ReplayStage();
    }

    public void Menu_OnClick()
    {
        Runtime.Time.TimeScale = 1f;
        if (Config.isTool)
        {
            Runtime.Scenes.Load(CreateMapScene.NAME);
            return;
        }

        mShown = false;
        SceneObject.SetActive(false);
        mChoiseStage?.SetActive(true);
    }
}
