using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Input;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Hosting;

/// <summary>
/// Runs a runtime with no window: fixed 1/60 s frames as fast as it can, scripted input, a seeded random
/// source, a recording renderer and a temporary data folder that is removed on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool mOwnsDataFolder;

    public HeadlessHost(int seed = 1, string? dataFolder = null, int width = 540, int height = 960, IInputSource? inputSource = null)
    {
        Input = new ScriptedInput();
        Renderer = new RecordingRenderer(width, height);
        Log = new Logger();
        Runtime = new Runtime(Log, new SeededRandom(seed), inputSource ?? Input)
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Metrics = Renderer.Metrics,
        };

        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "pellicore-test-" + Guid.NewGuid().ToString("N"));
            mOwnsDataFolder = true;
        }

        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public RecordingRenderer Renderer { get; }

    public Logger Log { get; }

    public string DataFolder { get; }

    /// <summary>Whether frames are drawn through the recording renderer.</summary>
    public bool Render { get; set; } = true;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void RunFrame(float seconds = FrameSeconds)
    {
        Runtime.MakeCurrent();
        Runtime.RunFrame(seconds, Render ? Renderer : null);
    }

    /// <summary>Steps until the condition holds; returns the frames it took, or -1 if it never did.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        return condition() ? maxFrames : -1;
    }

    /// <summary>Runs frames for this much game-independent (unscaled) time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    public void Dispose()
    {
        if (!Runtime.HasQuit)
        {
            Runtime.Quit();
        }

        if (mOwnsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open on some platforms; the temp folder is cleaned by the system.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
