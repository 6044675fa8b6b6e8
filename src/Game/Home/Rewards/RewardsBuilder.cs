/*
 * Assembles in code the widgets that RewardPopup and UIFXManager work with. Each pool gets one
 * inactive entry, from which Obtain supplies the tiles and effects played later. The effects share
 * Burst, which makes a small parent holding the pieces that UIParticleFX moves.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>Builds the reward popup as a template and the effects layer with its pools of bursts and flights.</summary>
public static class RewardsBuilder
{
    /// <summary>
    /// Pieces in each burst; a flight of 0.5 seconds launches one every 0.5 / 8 = 0.0625 seconds.
    /// </summary>
    public const int PIECES = 8;

    public static RewardPopup RewardPopupTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("RewardPopup", "YOU GOT", new Vector2(900f, 760f));
        var popup = root.SceneObject.AddComponent<RewardPopup>();
        GameUi.Picture("Rays", body, UiSkin.Find("reward_glow") ?? UiSkin.Icon("star"), 0f, 40f, 620f, 620f, new Color(1f, 1f, 1f, 0.8f));
        var row = GameUi.Rect("Tiles", body, 0f, 30f, 820f, 220f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        var tile = SharedWidgets.RewardTile("Reward", row);
        // Hidden so no blank tile shows, yet kept in the pool because ShowRewards reads its
        // parent.
        tile.SceneObject.SetActive(false);
        popup.mRewardViews.Add(tile);
        var claim = GameUi.TextButton("BtnClaim", body, UiSkin.ButtonGreen, "<b>CLAIM</b>", 0f, -240f, 400f, 140f, 56f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        popup.btnBack = claim;
        return popup;
    }

    /// <summary>The effects layer over the home screen, with one template per pool.</summary>
    public static UIFXManager EffectsLayer(RectTransform canvas)
    {
        var rect = UiObjects.Create("UIFXManager", canvas).Stretch();
        var manager = rect.SceneObject.AddComponent<UIFXManager>();
        // Coins, gems and balls must stay opaque until their flight, so they do not fade; stars
        // and smoke fade over their lifetime instead.
        manager.m_CoinFXs.Add(Burst(rect, "CoinFX", UiSkin.Find("coin_big"), 70f, fadeOut: false));
        manager.m_GemFXs.Add(Burst(rect, "GemFX", UiSkin.Find("gem"), 70f, fadeOut: false));
        manager.m_MoreBallFX.Add(Burst(rect, "BallFX", UiSkin.Find("ball_1"), 56f, fadeOut: false));
        manager.m_StarsFX.Add(Burst(rect, "StarsFX", UiSkin.Icon("star"), 54f, fadeOut: true));
        manager.m_SmokeFXs.Add(Burst(rect, "SmokeFX", UiSkin.Find("fx_smoke_0"), 90f, fadeOut: true));
        // The order must match UIFXManager.BallLookIndex: hero 3 gives index 2, "ball_9".
        manager.m_BallMats = new[] { UiSkin.Find("ball_1"), UiSkin.Find("ball_8"), UiSkin.Find("ball_9"), UiSkin.Find("ball_10") };
        return manager;
    }

    private static UIParticleFX Burst(RectTransform parent, string name, Sprite? sprite, float size, bool fadeOut)
    {
        var rect = GameUi.Rect(name, parent, 0f, 0f, 10f, 10f);
        var fx = rect.SceneObject.AddComponent<UIParticleFX>();
        fx.mFadeOut = fadeOut;
        for (int i = 0; i < PIECES; i++)
        {
            // Pieces start stacked at the centre, and Play scatters them. Without a sprite they
            // are tinted gold; white leaves a sprite's own colours.
            fx.mParticles.Add(GameUi.Picture("Piece" + i, rect, sprite, 0f, 0f, size, size, sprite == null ? UiSkin.Gold : Color.White));
        }

        rect.SceneObject.SetActive(false);
        return fx;
    }
}
