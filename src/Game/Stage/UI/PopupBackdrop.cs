using Pellicore.Engine.Core;
using Utilities.Pattern.UI;

/// <summary>
/// A root panel's dim backdrop goes with the last popup over it on the very frame that popup switches off.
/// The root's hide notice comes a frame after the switch-off; until then the backdrop would dim a screen with
/// nothing left on it. The notice, when it comes, finds the backdrop already gone and places it as before.
/// </summary>
public sealed class PopupBackdrop : Behaviour
{
    private PanelController? mUnder;
    private Func<bool>? mNothingOpen;
    private Pellicore.Engine.Mathematics.Color? mDim;

    /// <summary>The root has placed the backdrop beneath <paramref name="popup"/>; <paramref name="nothingOpen"/> says when no popup is left open.</summary>
    public void LieUnder(PanelController? popup, Func<bool> nothingOpen)
    {
        mUnder = popup;
        mNothingOpen = nothingOpen;
    }

    /// <summary>
    /// Clear over a board the player has just aimed at (a power-up's banner), dim otherwise; either way it still
    /// takes the presses beside the popup.
    /// </summary>
    public void ShowBoardThrough(bool clear)
    {
        if (SceneObject.GetComponent<Pellicore.Engine.UI.Image>() is not { } image)
        {
            return;
        }

        mDim ??= image.Color;
        image.Color = clear ? Pellicore.Engine.Mathematics.Color.Clear : mDim.Value;
    }

    protected override void LateUpdate()
    {
        if (mUnder == null || (mUnder.IsAlive() && mUnder.SceneObject.ActiveSelf) || mNothingOpen?.Invoke() != true)
        {
            return;
        }

        mUnder = null;
        SceneObject.SetActive(false);
    }
}
