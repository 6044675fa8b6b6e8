using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// Builds the message layer of a root panel as a template: an input blocker, one pointer board (an arrow
/// that points down at rotation 0 and a text box), the message bubble and the toast, drawn in that order.
/// </summary>
public static class MessagesManagerLayout
{
    public static readonly Color BlockerColor = new(0f, 0f, 0f, 0.35f);
    public static readonly Color BubbleColor = new(0.12f, 0.14f, 0.2f, 0.95f);
    public static readonly Color BoardColor = new(1f, 0.97f, 0.85f, 1f);
    public static readonly Color ArrowColor = new(1f, 0.8f, 0.2f, 1f);

    public static MessagesManager CreateTemplate(string name = "MessagesManager")
    {
        var root = UiObjects.CreateTemplate(name).Stretch();
        var blocker = UiObjects.Create("Blocker", root).Stretch().SceneObject.AddComponent<Image>();
        blocker.Color = BlockerColor;

        var board = CreateBoard(root);
        var bubble = CreateView(root, "Bubble", new Vector2(400f, 120f), Vector2.Zero, BubbleColor, Color.White);
        var toast = CreateView(root, "Toast", new Vector2(640f, 110f), new Vector2(0f, -640f), BubbleColor, Color.White);

        var manager = root.SceneObject.AddComponent<MessagesManager>();
        manager.mImgBlock = blocker;
        manager.mIwtMessage = bubble;
        manager.mIwtToastMessage = toast;
        manager.mNotifications.Add(board);
        return manager;
    }

    private static ImageWithText CreateView(RectTransform parent, string name, Vector2 size, Vector2 position, Color background, Color text)
    {
        var rect = UiObjects.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.SceneObject.AddComponent<Image>().Color = background;
        AddLabel(rect, text);
        return rect.SceneObject.AddComponent<ImageWithText>();
    }

    private static MessageWithPointer CreateBoard(RectTransform parent)
    {
        var rect = UiObjects.Create("Board", parent);
        rect.SizeDelta = Vector2.Zero;
        var arrow = UiObjects.Create("Arrow", rect);
        arrow.SizeDelta = new Vector2(60f, 60f);
        var arrowImage = arrow.SceneObject.AddComponent<Image>();
        arrowImage.Sprite = DownArrow();
        arrowImage.Color = ArrowColor;
        arrowImage.RaycastTarget = false;

        var box = UiObjects.Create("Message", rect);
        box.SizeDelta = new Vector2(220f, 100f);
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.Color = BoardColor;
        boxImage.RaycastTarget = false;
        var label = AddLabel(box, Color.Black);

        var board = rect.SceneObject.AddComponent<MessageWithPointer>();
        board.mRectPointer = arrow;
        board.mRectMessage = box;
        board.mTxtMessage = label;
        return board;
    }

    /// <summary>A centred label filling the box; it lets presses through.</summary>
    private static Label AddLabel(RectTransform box, Color colour)
    {
        var label = UiObjects.Create("Label", box).Stretch().SceneObject.AddComponent<Label>();
        label.Color = colour;
        label.Alignment = UiAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A white triangle pointing down, tinted by the image colour.</summary>
    private static Sprite DownArrow()
    {
        const int size = 32;
        var texture = new Texture("PointerArrow", size, size);
        for (int y = 0; y < size; y++)
        {
            // Rows from the top: full width at the top, a point at the bottom.
            float half = (size - y) / 2f;
            for (int x = 0; x < size; x++)
            {
                bool inside = MathF.Abs(x + 0.5f - (size / 2f)) <= half;
                texture.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }
}
