using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

/// <summary>A small text panel with an exit button; the stage tutorial keeps it hidden.</summary>
public class MessageBotPopupPanel : Behaviour
{
    public Label? mContent;
    public Button? mBtnExit;
    public Action? OnExit;

    /// <summary>Keeps the exit action, switches the panel on and writes the message.</summary>
    public void SetInfo(string message, Action? onExit)
    {
        OnExit = onExit;
        SceneObject.SetActive(true);
        if (mContent != null)
        {
            mContent.Text = message;
        }
    }

    /// <summary>Runs the exit action; the panel stays on until <see cref="Hide"/>.</summary>
    public void Exit_Click() => OnExit?.Invoke();

    public void Hide() => SceneObject.SetActive(false);

    protected override void Start() => mBtnExit?.OnClick.AddListener(Exit_Click);
}
