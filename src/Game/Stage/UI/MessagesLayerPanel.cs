using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Utilities.Common;
using Utilities.Components;
using Utilities.Pattern.UI;

/// <summary>
/// A scene's root panel with a messages layer: the toasts, bubbles and notification boards that the home
/// root and the stage screen both show, through one set of calls.
/// </summary>
public abstract class MessagesLayerPanel : PanelController
{
    public MessagesManager? mMessagesManager;

    public void ShowToastMessage(string message) => MessagesLayerCalls.Toast(Messages, message);

    public Transform? ShowMessageBubble(RectTransform? target, MessagesManager.Bubble bubble) => MessagesLayerCalls.Bubble(Messages, target, bubble, warning: false);

    public Transform? ShowMessageBubble(RectTransform? target, string message, Vector2 size, bool blockInput) =>
        ShowMessageBubble(target, new MessagesManager.Bubble(message, size, blockInput, 0f));

    public Transform? ShowWarningBubble(RectTransform? target, MessagesManager.Bubble bubble) => MessagesLayerCalls.Bubble(Messages, target, bubble, warning: true);

    public Transform? ShowWarningBubble(RectTransform? target, string message, Vector2 size, bool blockInput) =>
        ShowWarningBubble(target, new MessagesManager.Bubble(message, size, blockInput, 0f));

    public MessageWithPointer? ShowNotificationBoard(MessagesManager.Notification notification) => MessagesLayerCalls.Board(Messages, notification, pop: true);

    public MessageWithPointer? ShowNotificationBoard(RectTransform target, string message, PointerAlignment align, Vector2 size) =>
        ShowNotificationBoard(new MessagesManager.Notification(0) { target = target, alignment = align, message = message, size = size });

    public void HideNotificationBoard(int id) => mMessagesManager?.HideNotificationBoard(id);

    /// <summary>The messages layer, made under this root on its first use.</summary>
    protected MessagesManager? Messages => MessagesLayerCalls.Ensure(ref mMessagesManager, Transform);
}
