using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.UI;

public partial class MessagesPopup
{
    /// <summary>How the popup was closed.</summary>
    public enum Choice
    {
        Ignore = 0,
        Yes = 1,
        No = 2,
    }

    /// <summary>What a message popup shows and what its buttons do. A button shows only when its action is set.</summary>
    public class Message
    {
        /// <summary>Empty keeps the title already shown.</summary>
        public string title = string.Empty;

        /// <summary>Empty keeps the text already shown.</summary>
        public string content = string.Empty;

        public Action? yesAction;
        public Action? noAction;
        public Action? additionalAction;

        /// <summary>Empty gives "YES", "NO" and "DO SOMETHING".</summary>
        public string yesActionLabel = string.Empty;
        public string noActionLabel = string.Empty;
        public string additionalActionLabel = string.Empty;

        /// <summary>(0, 0) takes the popup's default size.</summary>
        public Vector2 popupSize;

        /// <summary>Shows the back button and lets the back key close the popup, with the choice Ignore.</summary>
        public bool allowIgnore;

        /// <summary>Locks the panel while it is open, so only its buttons can close it.</summary>
        public bool lockPopup;

        public UiAlignment contentAignment = UiAlignment.MiddleCenter;
    }
}
