using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;

/// <summary>
/// What a root panel does with its messages layer: the layer, held as a template until its first use, is made
/// under the root, switched on and drawn over everything before it shows a toast, a bubble or a board.
/// </summary>
public static class MessagesLayerCalls
{
    public const float TOAST_SECONDS = 1f;
    public const float BUBBLE_POP_SECONDS = 0.25f;

    /// <summary>The live layer: a template is replaced by an instance under the root.</summary>
    public static MessagesManager? Ensure(ref MessagesManager? manager, Transform root)
    {
        if (manager != null && manager.SceneObject.IsTemplate)
        {
            manager = EngineObject.Instantiate(manager, root);
        }

        return manager;
    }

    public static void Toast(MessagesManager? manager, string message)
    {
        if (manager == null)
        {
            return;
        }

        BringUp(manager);
        manager.ShowToastMessage(message, TOAST_SECONDS);
    }

    public static Transform? Bubble(MessagesManager? manager, RectTransform? target, MessagesManager.Bubble bubble, bool warning)
    {
        if (manager == null)
        {
            return null;
        }

        manager.SceneObject.SetActive(true);
        var shown = warning ? manager.ShowWarningBubble(target, bubble) : manager.ShowMessageBubble(target, bubble);
        manager.Transform.SetAsLastSibling();
        if (shown != null)
        {
            SimpleLeanFX.instance?.Bubble(shown, BUBBLE_POP_SECONDS);
        }

        return shown;
    }

    public static MessageWithPointer? Board(MessagesManager? manager, MessagesManager.Notification notification, bool pop)
    {
        if (manager == null)
        {
            return null;
        }

        BringUp(manager);
        var board = manager.ShowNotificationBoard(notification);
        if (board != null && pop)
        {
            SimpleLeanFX.instance?.Bubble(board.Transform, BUBBLE_POP_SECONDS);
        }

        return board;
    }

    private static void BringUp(MessagesManager manager)
    {
        manager.SceneObject.SetActive(true);
        manager.Transform.SetAsLastSibling();
    }
}
