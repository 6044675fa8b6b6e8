using System.Collections;
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.UI;

// The show and hide sequences. They run on the frame scheduler's host, so they go on while the
// panel's own object is switched off.
public partial class PanelController
{
    public const float ONE_TIME_DESTROY_DELAY = 0.1f;

    /// <summary>Starts the show sequence; ignored (and the callback never called) when the object is already on.</summary>
    public virtual void Show(Action? onDidShow)
    {
        if (SceneObject.ActiveSelf)
        {
            return;
        }

        CoroutineUtil.StartCoroutine(ShowSequence(onDidShow));
    }

    /// <summary>Starts the hide sequence; ignored (and the callback never called) when the object is already off.</summary>
    public virtual void Hide(Action? onDidHide)
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        CoroutineUtil.StartCoroutine(HideSequence(onDidHide));
    }

    private IEnumerator ShowSequence(Action? callback)
    {
        onWillShow?.Invoke();
        BeforeShowing();
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        if (enableFXTransition)
        {
            yield return IE_ShowFX();
        }

        yield return null;
        AfterShowing();
        callback?.Invoke();
        onDidShow?.Invoke();
    }

    private IEnumerator HideSequence(Action? callback)
    {
        onWillHide?.Invoke();
        BeforeHiding();

        // Children close top first, one a frame, locked or not, without notices.
        PanelController? lastChild = null;
        while (panelStack.Count > 0)
        {
            lastChild = panelStack[^1];
            panelStack.RemoveAt(panelStack.Count - 1);
            lastChild.Hide(null);
            if (panelStack.Count > 0)
            {
                yield return null;
            }
        }

        if (lastChild != null)
        {
            var child = lastChild;
            yield return new WaitUntil(() => !child.IsAlive() || !child.SceneObject.ActiveSelf);
        }

        if (enableFXTransition)
        {
            yield return IE_HideFX();
        }

        SceneObject.SetActive(false);
        yield return null;
        AfterHiding();
        callback?.Invoke();
        onDidHide?.Invoke();
    }

    // Unscaled, so a one-time popup closed while the game is paused still goes away.
    private void DestroyAfterHiding()
    {
        var target = SceneObject;
        WaitUtil.Start(new WaitUtil.CountdownEvent
        {
            waitTime = ONE_TIME_DESTROY_DELAY,
            unscaledTime = true,
            doSomething = _ => EngineObject.Destroy(target),
        });
    }
}
