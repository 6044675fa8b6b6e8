using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;

/// <summary>
/// The interface skin both scenes are built with: nine-slice panels, buttons, tabs, bars and badges, the small
/// icons, and the palette that goes with them. Pictures come from the game's built art by name; a missing one
/// reads as none, and the widget then draws in its flat colour.
/// </summary>
public static class UiSkin
{
    public static readonly Color Ink = new(0.16f, 0.11f, 0.2f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f, 1f);
    public static readonly Color Shade = new(0.05f, 0.04f, 0.12f, 0.72f);
    public static readonly Color Sky = new(0.36f, 0.7f, 0.96f, 1f);
    public static readonly Color Night = new(0.18f, 0.2f, 0.42f, 1f);
    public static readonly Color Leaf = new(0.33f, 0.78f, 0.35f, 1f);
    public static readonly Color Berry = new(0.92f, 0.3f, 0.42f, 1f);
    public static readonly Color Ocean = new(0.25f, 0.52f, 0.95f, 1f);
    public static readonly Color Grape = new(0.6f, 0.38f, 0.9f, 1f);
    public static readonly Color Stone = new(0.62f, 0.62f, 0.7f, 1f);
    public static readonly Color PanelFill = new(0.99f, 0.95f, 0.86f, 1f);

    private static Func<string, Sprite?> sFind = static _ => null;
    private static Func<TextSpriteSheet?> sTextSheet = static () => null;

    /// <summary>Points the skin at the loaded art: a picture by name, and the sheet of inline text sprites.</summary>
    public static void Use(Func<string, Sprite?> find, Func<TextSpriteSheet?> textSheet)
    {
        sFind = find ?? throw new ArgumentNullException(nameof(find));
        sTextSheet = textSheet ?? throw new ArgumentNullException(nameof(textSheet));
    }

    public static Sprite? Find(string name) => sFind(name);

    /// <summary>Inline sprites of rich text: 0 coin, 1 gem, 2 life.</summary>
    public static TextSpriteSheet? TextSheet => sTextSheet();

    public static Sprite? Panel => Find("ui_panel");

    public static Sprite? PanelDark => Find("ui_panel_dark");

    public static Sprite? PanelHeader => Find("ui_panel_header");

    public static Sprite? Frame => Find("ui_frame");

    public static Sprite? Slot => Find("ui_slot");

    public static Sprite? SlotSelected => Find("ui_slot_selected");

    public static Sprite? ButtonGreen => Find("ui_button_green");

    public static Sprite? ButtonBlue => Find("ui_button_blue");

    public static Sprite? ButtonRed => Find("ui_button_red");

    public static Sprite? ButtonYellow => Find("ui_button_yellow");

    public static Sprite? ButtonPurple => Find("ui_button_purple");

    public static Sprite? ButtonGrey => Find("ui_button_grey");

    public static Sprite? TabOn => Find("ui_tab_on");

    public static Sprite? TabOff => Find("ui_tab_off");

    public static Sprite? TabLocked => Find("ui_tab_locked");

    public static Sprite? TabBar => Find("ui_tabbar");

    public static Sprite? BarBackground => Find("ui_bar_bg");

    public static Sprite? BarGreen => Find("ui_bar_green");

    public static Sprite? BarYellow => Find("ui_bar_yellow");

    public static Sprite? Badge => Find("ui_badge");

    public static Sprite? BadgeRed => Find("ui_badge_red");

    public static Sprite? Pill => Find("ui_pill");

    public static Sprite? Toast => Find("ui_toast");

    /// <summary>A white field with an ink rim: takes a tint as it is.</summary>
    public static Sprite? Field => Find("ui_input");

    public static Sprite? ToggleOn => Find("ui_toggle_on");

    public static Sprite? ToggleOff => Find("ui_toggle_off");

    public static Sprite? ShadeSprite => Find("ui_shade");

    public static Sprite? Icon(string name) => Find("ui_" + name);
}
