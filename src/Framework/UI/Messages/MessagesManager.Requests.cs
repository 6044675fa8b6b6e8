using System.Numerics;
using Pellicore.Engine.UI;

namespace Utilities.Components;

public partial class MessagesManager
{
    /// <summary>A text and the size of the box that shows it, in UI units.</summary>
    public class Message
    {
        public string message = string.Empty;
        public Vector2 size;
    }

    /// <summary>The one message bubble: optionally blocking input, raised by half its height minus the offset.</summary>
    public class Bubble : Message
    {
        public bool blockInput;
        public float yOffset;

        public Bubble()
        {
        }

        public Bubble(string message, Vector2 size, bool blockInput, float yOffset)
        {
            this.message = message;
            this.size = size;
            this.blockInput = blockInput;
            this.yOffset = yOffset;
        }
    }

    /// <summary>A pointer board found again by its id: an arrow and, with a message, a text box beside the target.</summary>
    public class Notification : Message
    {
        public int id;
        public RectTransform? target;
        public PointerAlignment alignment;
        public bool displayArrow;

        public Notification(int id)
        {
            this.id = id;
            displayArrow = true;
        }

        public bool displayMessage => !string.IsNullOrEmpty(message);
    }
}
