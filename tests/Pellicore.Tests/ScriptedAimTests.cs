/*
 * Polls a ScriptedAim for 90 frames into one RawInput, recording the pointer after each poll, then
 * checks the press, the drag and the release against that record.
 */
using System.Numerics;
using Pellicore.Engine.Input;

namespace Pellicore.Tests;

public sealed class ScriptedAimTests
{
    [Fact]
    public void The_touch_goes_down_at_its_frame_drags_to_the_target_and_lets_go_at_the_release()
    {
        var aim = new ScriptedAim(null, new Vector2(270f, 800f), new Vector2(100f, 300f), releaseFrame: 80);
        var input = new RawInput();
        var seen = new List<(bool Down, Vector2 At)>();
        for (int frame = 1; frame <= 90; frame++)
        {
            aim.Poll(input);
            seen.Add((input.PrimaryDown, input.Pointer));
        }

        // Frames count from 1 and the list from 0, so frame n is seen[n - 1]: seen[78] is frame
        // 79, still held, and seen[79] is release frame 80.
        Assert.All(seen.Take(ScriptedAim.PressFrame - 1), s => Assert.False(s.Down));
        Assert.Equal((true, new Vector2(270f, 800f)), seen[ScriptedAim.PressFrame - 1]);
        Assert.Equal((true, new Vector2(100f, 300f)), seen[ScriptedAim.PressFrame + ScriptedAim.DragFrames - 1]);
        Assert.True(seen[78].Down);
        Assert.Equal((false, new Vector2(100f, 300f)), seen[79]);
        Assert.False(seen[89].Down);
    }
}
