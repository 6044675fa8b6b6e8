/*
 * Checks that input recorded in one headless run, played back into a second run, leads to the same
 * state. The first host runs 120 frames of scripted input through a recorder; the second gets the
 * recorded frames as its input source. A Walker in each run moves by that input and folds its
 * position into a hash on every update. Both runs need the same seed and frame count, because the
 * jumps draw on the runtime's random numbers and each update changes the hash.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Input;

namespace Pellicore.Engine.Tests.Input;

public class ReplayTests
{
    [Fact]
    public void ReplayedInputReproducesTheSameState()
    {
        List<RecordedInputFrame> frames;
        long recordedHash;
        using (var host = new HeadlessHost(seed: 7))
        {
            var script = new ScriptedInput();
            var recorder = new InputRecorder(script);
            host.Runtime.InputSource = recorder;
            var walker = new SceneObject("walker").AddComponent<Walker>();
            for (int i = 0; i < 120; i++)
            {
                script.Pointer = new Vector2(i * 3, 500 + (i % 7));
                script.PrimaryDown = i % 20 < 10;
                // Space is down for single frames only, 0, 33, 66 and 99, so it is released again
                // before each new press.
                script.SetKey(Key.Space, i % 33 == 0);
                host.RunFrame();
            }

            frames = recorder.Frames.ToList();
            recordedHash = walker.StateHash;
        }

        using var replayHost = new HeadlessHost(seed: 7, inputSource: new InputReplay(frames));
        var replayWalker = new SceneObject("walker").AddComponent<Walker>();
        replayHost.RunFrames(120);
        Assert.Equal(recordedHash, replayWalker.StateHash);
        Assert.NotEqual(0, recordedHash);
    }

    /// <summary>Moves toward the pointer while pressed and jumps randomly on Space.</summary>
    private sealed class Walker : Behaviour
    {
        public long StateHash;

        protected internal override void Update()
        {
            var input = Runtime.Input;
            if (input.GetMouseButton(0))
            {
                var target = new Vector3(input.PointerPosition, 0);
                Transform.Position += (target - Transform.Position) * 0.1f;
            }

            if (input.GetKeyDown(Key.Space))
            {
                Transform.Position += new Vector3(Runtime.Random.Range(-5f, 5f), 0, 0);
            }

            var p = Transform.Position;
            // Multiplying the old hash by 31 makes the order of positions count, and hashing raw
            // float bits lets even a last-bit difference show.
            StateHash = (StateHash * 31) + BitConverter.SingleToInt32Bits(p.X) + (BitConverter.SingleToInt32Bits(p.Y) * 17L);
        }
    }
}
