/*
 * Creates the start screen's pictures, labels and endless tweens under the given canvas and
 * returns the SplashScreen that runs the load. Only the scrollbar and the progress label are
 * handed to that component; the rest moves by its own looping tweens and needs no further calls.
 * Where a skin sprite is missing, a plain colour takes the place of the white tint.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Tweens;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>Builds the start scene's screen: the game's name over a sky, a bouncing ball and the loading bar.</summary>
public static class SplashBuilder
{
    public static SplashScreen Build(RectTransform canvas)
    {
        var sky = GameUi.Picture("Sky", canvas, null, 0f, 0f, 0f, 0f, UiSkin.Night);
        sky.RectTransform.Stretch();
        var rays = UiSkin.Find("reward_glow");
        var glow = GameUi.Picture("Glow", canvas, rays ?? UiSkin.Icon("star"), 0f, 330f, 1150f, 1150f, rays != null ? new Color(1f, 1f, 1f, 0.35f) : new Color(1f, 0.85f, 0.45f, 0.18f));
        // One turn of 360 degrees ends at the angle it began with, so the endless loop (-1)
        // restarts without a visible jump.
        glow.Transform.TweenRotationZ(360f, 24f).SetLoops(-1);
        var title = GameUi.Label("Title", canvas, "<b>PELLICORE</b>", 0f, 380f, 1000f, 220f, 150f, UiSkin.Gold);
        title.Transform.TweenScale(1.05f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        GameUi.Label("Tagline", canvas, "Aim, bounce, break!", 0f, 230f, 900f, 80f, 50f, UiSkin.Cream);

        var ball = GameUi.Picture("Ball", canvas, UiSkin.Find("ball_1"), 0f, -140f, 130f, 130f, UiSkin.Find("ball_1") == null ? UiSkin.Berry : Color.White);
        // OutQuad slows the ball towards the top of its rise and the yoyo plays that backwards, so
        // it speeds up again as it falls.
        ball.Transform.TweenLocalPosition(new Vector3(0f, -20f, 0f), 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
        GameUi.Picture("BallShadow", canvas, UiSkin.Pill, 0f, -230f, 150f, 30f, new Color(0f, 0f, 0f, 0.3f));

        var track = GameUi.Image("ProgressBar", canvas, UiSkin.BarBackground, 0f, -560f, 760f, 56f, UiSkin.BarBackground == null ? UiSkin.Stone : Color.White);
        var handle = GameUi.Picture("Fill", track.RectTransform, UiSkin.BarYellow, 0f, 0f, 0f, 0f, UiSkin.BarYellow == null ? UiSkin.Gold : Color.White);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.LeftToRight;
        bar.HandleRect = handle.RectTransform;
        bar.Interactable = false;
        bar.Value = 0f;
        // The fill is the scrollbar's handle, so Size is what shows progress: 0 keeps the bar
        // empty until SplashScreen writes the final value.
        bar.Size = 0f;
        var text = GameUi.Label("Progress", canvas, "Loading...", 0f, -640f, 600f, 70f, 44f, UiSkin.Cream);

        // Nothing writes the bar until the load is done; a glint runs along it meanwhile so the screen never looks stuck.
        var glint = GameUi.Picture("Glint", track.RectTransform, UiSkin.BarYellow, -320f, 0f, 110f, 40f, UiSkin.BarYellow == null ? UiSkin.Gold : new Color(1f, 1f, 1f, 0.9f));
        glint.Transform.TweenLocalX(330f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);

        var screen = new SceneObject("SplashScreen").AddComponent<SplashScreen>();
        screen.mProgressBar = bar;
        screen.mTxtProgress = text;
        return screen;
    }
}
