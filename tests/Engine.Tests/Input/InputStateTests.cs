/*
 * Checks how raw device state becomes the input a game reads. Tests set host.Input, run a frame so
 * that the runtime takes it in, then read host.Runtime.Input; presses, releases and touch phases
 * come from comparing one frame with the one before.
 */
using System.Numerics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Input;

namespace Pellicore.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PrimaryButtonEmulatesTheFirstTouchThroughItsPhases()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        // Null stands for a frame without exactly one touch, so the list also shows when the touch
        // appears and goes.
        var phases = new List<TouchPhase?>();
        void Frame()
        {
            host.RunFrame();
            phases.Add(input.TouchCount == 1 ? input.GetTouch(0).Phase : null);
        }

        host.Input.Pointer = new Vector2(100, 900); // top-left origin, as a window reports
        Frame();
        host.Input.PrimaryDown = true;
        Frame();
        Frame();
        host.Input.Pointer = new Vector2(120, 880);
        Frame();
        // The release frame still has a touch, with phase Ended; only the frame after it has none.
        host.Input.PrimaryDown = false;
        Frame();
        Frame();

        Assert.Equal(new TouchPhase?[] { null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
        // The runtime measures y from the bottom: 960 - 880 = 80.
        Assert.Equal(new Vector2(120, 960 - 880), input.PointerPosition);
    }

    [Fact]
    public void KeysReportHeldPressedAndReleasedAndCanBeConsumed()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.Input.SetKey(Key.Escape, true);
        host.RunFrame();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        // Hides the press for the rest of this frame. In the next one the key is merely held, so
        // GetKey is true again without a new press.
        input.ConsumeKey(Key.Escape);
        Assert.False(input.GetKeyDown(Key.Escape));
        host.RunFrame();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        host.Input.SetKey(Key.Escape, false);
        host.RunFrame();
        Assert.True(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void TypedCharactersArriveOnceAndBlockingHidesInput()
    {
        using var host = new HeadlessHost();
        host.Input.Type("ab");
        host.RunFrame();
        Assert.Equal("ab", new string(host.Runtime.Input.TypedChars.ToArray()));
        host.RunFrame();
        Assert.Empty(host.Runtime.Input.TypedChars);

        host.Input.PrimaryDown = true;
        // Blocking hides the touch from ordinary readers, while PrimaryDownUnblocked still reports
        // the real button.
        host.Runtime.Input.Blocked = true;
        host.RunFrame();
        Assert.Equal(0, host.Runtime.Input.TouchCount);
        Assert.True(host.Runtime.Input.PrimaryDownUnblocked);
    }
}
