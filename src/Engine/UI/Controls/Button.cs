namespace Pellicore.Engine.UI;

/// <summary>
/// A selectable that raises <see cref="OnClick"/> when pressed and released on it with the left button while
/// interactable. The pointer handlers are virtual so a derived button can change what a press does.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly UiEvent mOnClick = new();

    /// <summary>Listeners run in the order they were added.</summary>
    public UiEvent OnClick => mOnClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Press();
    }

    /// <summary>Clicks the button from code, as a press and release would (when active and interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        mOnClick.Invoke();
    }
}
