using Zorvan.Content;

namespace Zorvan.Scenes;

/// <summary>Points the interface skin at the game's built art.</summary>
public static class GameSkin
{
    public static void Install()
    {
        var art = GameContent.Current.Art;
        UiSkin.Use(art.Sprites.Find, () => art.TextSheet);
    }
}
