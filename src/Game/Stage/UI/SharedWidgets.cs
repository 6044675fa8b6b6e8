using Utilities.Common;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;
using Zorvan.Content.Visuals;

/// <summary>
/// Builders of the widgets both scenes share, drawn with <see cref="UiSkin"/>: the currency counter, the reward
/// tile and the message popup. Each returns its component ready to be initialised.
/// </summary>
public static class SharedWidgets
{
    public const float COUNTER_WIDTH = 300f;
    public const float COUNTER_HEIGHT = 92f;
    public const float REWARD_TILE_SIZE = 170f;

    /// <summary>
    /// A counter: a pill with the currency icon over its left end, the amount, and (optionally) a plus button
    /// over its right end that leads to where more can be had.
    /// </summary>
    public static CurrencyView CurrencyCounter(string name, RectTransform parent, float x, float y, bool withGetMore)
    {
        var root = GameUi.Rect(name, parent, x, y, COUNTER_WIDTH, COUNTER_HEIGHT);
        var view = root.SceneObject.AddComponent<CurrencyView>();
        GameUi.Picture("Back", root, UiSkin.Pill, 10f, 0f, COUNTER_WIDTH - 40f, COUNTER_HEIGHT - 18f, new Color(0.1f, 0.08f, 0.2f, 0.55f));
        view.mImgIcon = GameUi.Picture("Icon", root, null, -(COUNTER_WIDTH / 2f) + 34f, 2f, 96f, 96f);
        view.mTxtValue = GameUi.Label("Value", root, "0", 18f, 0f, 160f, 70f, 46f, Color.White);
        if (withGetMore)
        {
            var plus = GameUi.Button<JustButton>("GetMore", root, UiSkin.ButtonGreen, (COUNTER_WIDTH / 2f) - 26f, 0f, 64f, 64f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
            GameUi.Picture("Plus", plus.RectTransform!, UiSkin.Icon("plus"), 0f, 2f, 40f, 40f);
            view.mBtnGetMore = plus;
        }

        return view;
    }

    /// <summary>The screen's dimming backdrop behind popups, switched off; a press on it goes back.</summary>
    public static JustButton GlobalBackButton(RectTransform root)
    {
        var backdrop = GameUi.Image("GlobalBack", root, null, 0f, 0f, 0f, 0f, UiSkin.Shade);
        backdrop.RectTransform.Stretch();
        var button = backdrop.SceneObject.AddComponent<JustButton>();
        button.TargetGraphic = backdrop;
        button.mEnabledFX = false;
        button.Transition = SelectableTransition.None;
        backdrop.SceneObject.AddComponent<PopupBackdrop>();
        backdrop.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The framework's messages layer in the game's look: the toast and the bubble on dark rounded plates,
    /// the pointer boards (tips and tutorial lessons) on the cream panel with ink text.
    /// </summary>
    /// <summary>How far a pointer board's text keeps from the board's sides: clear of the panel's rim, so a full line does not touch it.</summary>
    public const float BOARD_TEXT_INSET = 24f;

    public static MessagesManager MessagesLayer(Vector2 toastPosition)
    {
        var manager = MessagesManagerLayout.CreateTemplate();
        Restyle(manager.mIwtToastMessage, UiSkin.Toast, new Vector2(760f, 96f), toastPosition, 40f);
        Restyle(manager.mIwtMessage, UiSkin.Panel, new Vector2(400f, 120f), Vector2.Zero, 40f);
        foreach (var board in manager.mNotifications)
        {
            if (board.mRectMessage?.SceneObject.GetComponent<Image>() is { } box && UiSkin.Panel != null)
            {
                box.Sprite = UiSkin.Panel;
                box.Type = ImageType.Sliced;
                box.Color = Color.White;
            }

            if (board.mTxtMessage is { } label)
            {
                // Inside the panel's rim; a long lesson shrinks its text to fit the board instead of running out of it.
                label.Color = UiSkin.Ink;
                label.RectTransform.OffsetMin = new Vector2(BOARD_TEXT_INSET, 6f);
                label.RectTransform.OffsetMax = new Vector2(-BOARD_TEXT_INSET, -6f);
                label.BestFitMaxSize = label.FontSize;
                label.BestFitMinSize = MathF.Min(label.FontSize, 16f);
                label.BestFit = true;
            }
        }

        manager.mDefaultColor = UiSkin.Cream;
        return manager;
    }

    private static void Restyle(ImageWithText? view, Sprite? sprite, Vector2 size, Vector2 position, float fontSize)
    {
        if (view?.image == null)
        {
            return;
        }

        view.image.Sprite = sprite;
        if (sprite != null)
        {
            view.image.Type = ImageType.Sliced;
            view.image.Color = new Color(0.14f, 0.1f, 0.26f, 0.94f);
        }

        view.rectTransform.SizeDelta = size;
        view.rectTransform.AnchoredPosition = position;
        if (view.label != null)
        {
            view.label.FontSize = fontSize;
        }
    }

    /// <summary>A reward tile: its background by kind, the icon and "x" with the amount under it.</summary>
    public static RewardView RewardTile(string name, RectTransform parent, float size = REWARD_TILE_SIZE)
    {
        var root = GameUi.Rect(name, parent, 0f, 0f, size, size);
        var layout = root.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size;
        var view = root.SceneObject.AddComponent<RewardView>();
        view.m_ImgBackground = GameUi.Picture("Background", root, null, 0f, 0f, size, size, Color.White);
        view.m_ImgIcon = GameUi.Picture("Icon", root, null, 0f, 12f, 65f, 65f);
        view.m_ImgIcon.RectTransform.LocalScale = new Vector3(size / 110f, size / 110f, 1f);
        // The amount is read at a glance: bold white on a dark ink plate over the tile's foot, not white on its gold.
        var plate = GameUi.Image("ValuePlate", root, UiSkin.Pill, 0f, -(size / 2f) + 24f, size * 0.86f, 52f, UiSkin.Pill == null ? UiSkin.Ink : new Color(0.17f, 0.14f, 0.25f, 0.92f));
        plate.RaycastTarget = false;
        view.m_TxtValue = GameUi.Label("Value", plate.RectTransform, "x0", 0f, 1f, size * 0.82f, 50f, 44f, Color.White);
        view.m_TxtValue.Font = CellVisual.NumberFont;
        return view;
    }

    /// <summary>
    /// A message popup as a template: a dimmed body with a title band, the text, a close button shown only when
    /// the message can be ignored, and a row of up to three buttons that centres the ones shown.
    /// </summary>
    public static MessagesPopup MessagePopupTemplate(string name, Vector2 defaultSize)
    {
        var root = UiObjects.CreateTemplate(name).Stretch();
        var popup = root.SceneObject.AddComponent<MessagesPopup>();
        popup.mDefaultSize = defaultSize;

        var body = GameUi.Image("Body", root, UiSkin.Panel, 0f, 0f, defaultSize.X, defaultSize.Y, UiSkin.Panel == null ? UiSkin.PanelFill : Color.White);
        popup.mMainRect = body.RectTransform;
        var header = GameUi.Picture("Header", body.RectTransform, UiSkin.PanelHeader, 0f, 0f, 0f, 110f, UiSkin.PanelHeader == null ? UiSkin.Ocean : Color.White);
        header.RectTransform.AnchorMin = new Vector2(0f, 1f);
        header.RectTransform.AnchorMax = new Vector2(1f, 1f);
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SizeDelta = new Vector2(-40f, 110f);
        header.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        popup.mTxtTitle = GameUi.Caption("Title", header.RectTransform, string.Empty, 54f, Color.White);

        var content = GameUi.Caption("Content", body.RectTransform, string.Empty, 40f, UiSkin.Ink);
        content.RectTransform.OffsetMin = new Vector2(50f, 170f);
        content.RectTransform.OffsetMax = new Vector2(-50f, -150f);
        popup.mTxtContent = content;

        var row = UiObjects.Create("Buttons", body.RectTransform);
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(-60f, 120f);
        row.AnchoredPosition = new Vector2(0f, 40f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 30f;
        group.ChildAlignment = UiAlignment.MiddleCenter;
        popup.mBtnAdditionalDo = RowButton("BtnAdditional", row, UiSkin.ButtonBlue, UiSkin.Ocean);
        popup.mBtnNo = RowButton("BtnNo", row, UiSkin.ButtonRed, UiSkin.Berry);
        popup.mBtnYes = RowButton("BtnYes", row, UiSkin.ButtonGreen, UiSkin.Leaf);

        var close = GameUi.Button<JustButton>("BtnClose", body.RectTransform, UiSkin.ButtonRed, 0f, 0f, 90f, 90f, UiSkin.ButtonRed == null ? UiSkin.Berry : Color.White);
        close.RectTransform!.Anchor(1f, 1f);
        close.RectTransform.AnchoredPosition = new Vector2(20f, 20f);
        GameUi.Picture("Cross", close.RectTransform, UiSkin.Icon("close"), 0f, 0f, 50f, 50f);
        popup.btnBack = close;
        return popup;
    }

    private static SimpleTMPButton RowButton(string name, RectTransform row, Pellicore.Engine.Rendering.Sprite? sprite, Color flat)
    {
        var button = GameUi.TextButton(name, row, sprite, string.Empty, 0f, 0f, 260f, 110f, 40f, sprite == null ? flat : Color.White);
        var layout = button.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 260f;
        layout.PreferredHeight = 110f;
        return button;
    }
}
