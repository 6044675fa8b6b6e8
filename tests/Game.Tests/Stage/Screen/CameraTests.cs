/*
 * Checks the play-area rectangle and the camera shake by exact numbers. Config's margins are
 * static, so the first test saves them, sets its own and puts them back even when an assertion
 * fails. The second steps one shake by hand, so its time depends only on the deltas passed in.
 */
using System.Numerics;
using Pellicore.Engine.Hosting;

namespace Pellicore.Game.Tests.Stage.Screen;

public sealed class CameraTests
{
    [Fact]
    public void The_play_area_is_the_view_less_the_margins_centred_on_the_camera()
    {
        float top = global::Config.TopSize, bot = global::Config.BotSize, left = global::Config.LeftSize, right = global::Config.RightSize;
        try
        {
            global::Config.TopSize = 0.5f;
            global::Config.BotSize = 0.5f;
            global::Config.LeftSize = 0.2f;
            global::Config.RightSize = 0.2f;
            // A half height of 5 and an aspect of 0.5 give a view 5 wide and 10 high. Less the
            // margins, the left edge is -2.5 + 0.2 = -2.3 and the width 5 - 0.4 = 4.6.
            var rect = CameraTools.GetScreenRect(5f, 0.5f, 0f, 0f);
            Assert.Equal(-2.3f, rect.X, 4);
            Assert.Equal(-4.5f, rect.Y, 4);
            Assert.Equal(4.6f, rect.Width, 4);
            Assert.Equal(9f, rect.Height, 4);
        }
        finally
        {
            (global::Config.TopSize, global::Config.BotSize, global::Config.LeftSize, global::Config.RightSize) = (top, bot, left, right);
        }
    }

    [Fact]
    public void A_shake_fades_and_the_camera_rests_once_its_time_is_up_and_a_new_shake_replaces_it()
    {
        using var host = new HeadlessHost(seed: 5);
        var shake = new Pellicore.Engine.Core.SceneObject("cam").AddComponent<CameraShake>();
        shake.SetInfo();
        shake.ShakeCameraLarge();
        var rest = new Vector3(0f, 0f, -10f);
        bool moved = false;
        for (int i = 0; i < 25; i++)
        {
            shake.UpdateMe(0.02f);
            moved |= shake.Transform.LocalPosition != rest;
            // The offset stays within 0.3 of the rest position, with a little room for float
            // rounding.
            Assert.True(Vector3.Distance(shake.Transform.LocalPosition, rest) <= 0.3f + 1e-4f);
        }

        Assert.True(moved);
        shake.UpdateMe(0.02f);
        Assert.Equal(rest, shake.Transform.LocalPosition);

        shake.ShakeCameraLarge();
        shake.UpdateMe(0.1f);
        shake.ShakeCameraNormal();
        Assert.Equal(0.4f, shake.shakeDuration);
        Assert.Equal(0.2f, shake.shakeAmount);
        // Half of the 0.4 seconds is used up, so half of the 0.2 amount is left.
        shake.UpdateMe(0.2f);
        Assert.Equal(0.1f, shake.shakeAmount, 4);
    }
}
