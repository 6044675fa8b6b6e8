using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Input;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Storage;
using Pellicore.Engine.UI;
using Utilities.Common;
using Zorvan;

namespace Pellicore.Game.Tests.Support;

/// <summary>
/// A headless game reading the fixture tables, with a file-backed preference store, a fake device
/// clock, developer logging on and every log line captured. Two hosts on one data folder model a restart.
/// </summary>
public sealed class GameDataHost : IDisposable, ILogSink
{
    private readonly bool mOwnsContent;

    public GameDataHost(FixtureContent? content = null, string? dataFolder = null, FakeDeviceClock? device = null, IRandomSource? random = null)
        : this(content, dataFolder, device, random, shipped: false)
    {
    }

    private GameDataHost(FixtureContent? content, string? dataFolder, FakeDeviceClock? device, IRandomSource? random, bool shipped)
    {
        FrameworkPlatform.Reset();
        mOwnsContent = content == null;
        Content = content ?? new FixtureContent();
        Device = device ?? new FakeDeviceClock();
        Host = new HeadlessHost(dataFolder: dataFolder);
        Host.Log.AddSink(this);
        if (random != null)
        {
            Host.Runtime.Random = random;
        }

        Preferences = new PreferenceStore(Host.DataFolder, Host.Log);
        Host.Runtime.Services.Set<IPreferenceStore>(Preferences);
        Host.Runtime.Services.Set(new PlatformFolders(Host.DataFolder, Path.Combine(Host.DataFolder, "state")));
        Host.Runtime.Services.Set<IDeviceClock>(Device);
        Host.Runtime.Services.Set(new ResourceStore(shipped ? ResourceStore.DefaultRoot : Content.Root, Host.Log));
        DevSetting.SetInstance(DevSetting.FromJson("{\"profile\":{\"enableLog\":true},\"releaseProfile\":{\"enableLog\":true}}"));
    }

    public HeadlessHost Host { get; }

    /// <summary>A host reading the game's own built content (the tables the build enciphered into the test output).</summary>
    public static GameDataHost WithShippedContent(FakeDeviceClock? device = null) => new(null, null, device, null, shipped: true);

    public FixtureContent Content { get; }

    public FakeDeviceClock Device { get; }

    public PreferenceStore Preferences { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Message);

    /// <summary>The game data, built and loaded as the start-up does.</summary>
    public GameData Data { get; private set; } = null!;

    public GameData Start()
    {
        Data = new SceneObject("GameData").AddComponent<GameData>();
        Data.Init();
        return Data;
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Presses and releases on a control, at its centre moved by <paramref name="offset"/> canvas units, as a player's tap.</summary>
    public void Tap(RectTransform target, Vector2 offset = default)
    {
        var canvas = target.SceneObject.GetComponentInParent<Canvas>()!;
        var screen = canvas.WorldToScreenPoint(target.WorldRect.Center + (offset * canvas.ScaleFactor));
        var input = Host.Input;
        input.SetPointerBottomLeft(screen, Host.Runtime.ScreenHeight);
        input.PrimaryDown = true;
        Frames(1);
        input.PrimaryDown = false;
        Frames(1);
    }

    /// <summary>One press of the back key, held for a few frames as a desktop key press is.</summary>
    public void PressBack(int heldFrames = 4)
    {
        Host.Input.SetKey(Key.Escape, true);
        Frames(heldFrames);
        Host.Input.SetKey(Key.Escape, false);
        Frames(1);
    }

    /// <summary>
    /// Runs two and a half seconds of frames: the start-up's saves (and the one they deferred) are behind, so the
    /// next unforced save runs at once.
    /// </summary>
    public void PassSaveWindow() => Host.RunFrames(150);

    public void Write(LogLevel level, string message, string stackTrace) => Lines.Add((level, message));

    /// <summary>Ends the run as the desktop does on close (the quit path saves), keeping the data folder when it was given.</summary>
    public void Dispose()
    {
        Host.Dispose();
        if (mOwnsContent)
        {
            Content.Dispose();
        }
    }
}
