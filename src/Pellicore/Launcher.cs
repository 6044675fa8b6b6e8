using System.Diagnostics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Audio;
using Pellicore.Engine.Desktop;
using Pellicore.Engine.Desktop.Audio;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;
using Pellicore.Engine.Randomness;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.Content;
using Pellicore.Framework;
using Pellicore.Scenes;
using Pellicore.Services.StandIns;

namespace Pellicore;

/// <summary>The composition root: reads the flags, sets up logging, folders and services, and runs the game.</summary>
public static class Launcher
{
    public const string LogFileName = "pellicore.log";
    public const float HeadlessFrameSeconds = 1f / 60f;

    // A bounded run shows six of each second's sixty frames in its window.
    private const int BoundedRunPresentEvery = 10;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        ArgumentNullException.ThrowIfNull(environment);
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine("Pellicore: " + error);
            stderr.Write(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        if (options.ShowHelp)
        {
            stdout.Write(CommandLine.Usage);
            return 0;
        }

        if (CheckInputScript(options) is string badScript)
        {
            stderr.WriteLine("Pellicore: " + badScript);
            return CommandLine.UsageExitCode;
        }

        string scene = options.Scene ?? SceneRegistry.StartScene;
        if (!SceneRegistry.Names.Contains(scene, StringComparer.Ordinal))
        {
            stderr.WriteLine("Pellicore: unknown scene '" + scene + "'; known scenes: " + string.Join(", ", SceneRegistry.Names));
            return CommandLine.UsageExitCode;
        }

        var paths = options.DataDir != null ? new DataPaths(options.DataDir) : new DataPaths(environment);
        var log = new Logger();
        log.AddSink(new ConsoleLogSink(stderr));
        using var fileSink = OpenLogFile(paths, stderr);
        if (fileSink != null)
        {
            log.AddSink(fileSink);
        }

        var random = options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom();
        var runtime = new Runtime(log, random);
        var device = new DeviceInfo(paths.DataFolder, log);
        runtime.Services.Set(paths);
        runtime.Services.Set<IDeviceInfo>(device);
        runtime.Services.Set<IUrlOpener>(new UrlOpener(log));
        var resources = new ResourceStore(ResourceStore.DefaultRoot, log);
        FrameworkServices.Install(runtime, paths, resources);

        // The built art and sound, before any screen or the sound settings ask for them.
        Zorvan.Content.GameContent.Install(runtime, resources, log);
        StandInServices.Install(runtime, new StandInOptions { StateFolder = paths.StateFolder, DataFolder = paths.DataFolder });
        SceneRegistry.RegisterAll(runtime.Scenes);
        ApplyStageSelection(options);
        if (scene == Zorvan.Scenes.CreateMapScene.NAME && options.Map is int editorMap)
        {
            // The editor opens on that map's stage list, and on the stage itself when --stage is given.
            Zorvan.Scenes.CreateMapScene.StartAt = (editorMap, options.Stage, options.Trial);
        }
        log.Info("Pellicore " + device.VersionName + " (" + device.VersionCode + ") starting in scene " + scene);

        if (options.Headless)
        {
            // A headless run can fire too (a volley to measure); the window run installs it once its window is open.
            InstallScriptedAim(runtime, options);
        }

        using var quitSignal = new QuitSignal();
        try
        {
            return options.Headless
                ? RunHeadless(runtime, scene, options, quitSignal)
                : RunWindow(runtime, scene, options, log, environment, quitSignal);
        }
        catch (Exception ex)
        {
            // Anything that escapes the frame loop ends the run, but it is written down first.
            log.Exception(ex);
            return 1;
        }
    }

    /// <summary>--aim drags the first touch by script, over the window's own input.</summary>
    private static void InstallScriptedAim(Runtime runtime, LaunchOptions options)
    {
        if (options.Aim is not System.Numerics.Vector2 target)
        {
            return;
        }

        // Just above the launcher, which stands at the bottom of the board.
        var start = new System.Numerics.Vector2(runtime.ScreenWidth * 0.5f, runtime.ScreenHeight * 0.86f);
        runtime.InputSource = new ScriptedAim(runtime.InputSource, start, target, options.AimRelease);
    }

    /// <summary>--click presses and lets go at one point, over the window's own input (and a scripted aim).</summary>
    private static void InstallScriptedClick(Runtime runtime, LaunchOptions options)
    {
        if (options.Clicks.Count > 0)
        {
            runtime.InputSource = new ScriptedClick(runtime.InputSource, options.Clicks);
        }
    }

    /// <summary>--map and --stage choose the stage the stage scene opens, as the campaign's play button does.</summary>
    private static void ApplyStageSelection(LaunchOptions options)
    {
        if (options.Map is int map)
        {
            Config.idSelectedMap = map;
        }

        if (options.Stage is int stage)
        {
            Config.idSelectedStage = stage;
        }

        Zorvan.Home.HomeLaunch.Screen = options.HomeScreen;
        if (options.BareStage)
        {
            Zorvan.Scenes.MainGameScene.Parts = static () => Zorvan.Scenes.StageSceneDefaults.Create(withScreen: false);
        }
    }

    /// <summary>--input plays a script of taps over the window's input; a script that cannot be read stops the run.</summary>
    private static void InstallInputScript(Runtime runtime, LaunchOptions options)
    {
        if (options.InputScriptPath is not string path)
        {
            return;
        }

        if (!InputScript.TryParse(File.ReadLines(path), runtime.InputSource, out var script, out string error))
        {
            throw new InvalidDataException("--input " + path + ": " + error);
        }

        runtime.InputSource = script;
    }

    /// <summary>What is wrong with the --input script (a missing file, a line that cannot be read), or null.</summary>
    private static string? CheckInputScript(LaunchOptions options)
    {
        if (options.InputScriptPath is not string path)
        {
            return null;
        }

        try
        {
            return InputScript.TryParse(File.ReadLines(path), null, out _, out string error) ? null : "--input " + path + ": " + error;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "--input " + path + ": " + ex.Message;
        }
    }

    private static FileLogSink? OpenLogFile(DataPaths paths, TextWriter stderr)
    {
        try
        {
            return new FileLogSink(Path.Combine(paths.StateFolder, LogFileName), stderr, TimeProvider.System);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("[error] could not create the log folder: " + ex.Message + "; file logging is off");
            return null;
        }
    }

    private static int RunWindow(Runtime runtime, string scene, LaunchOptions options, Logger log, Func<string, string?> environment, QuitSignal quitSignal)
    {
        var hostOptions = new DesktopHostOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            MaxFrames = options.Frames,

            // A bounded run steps fixed frames, so the same flags give the same last picture.
            FixedDeltaSeconds = options.Frames != null ? HeadlessFrameSeconds : null,

            // Fixed frames need no pacing: a bounded run goes as fast as the machine draws.
            TargetFps = options.Frames != null ? 0 : 60,

            // Nobody watches a bounded run frame by frame; its picture is the game's screen, not the window.
            PresentEvery = options.Frames != null ? BoundedRunPresentEvery : 1,
            ScreenshotPath = options.ScreenshotPath,
            AfterLastFrame = () => WriteUiTree(runtime, options.UiTreePath),
        };
        var host = new DesktopHost(hostOptions, log, environment);
        AudioSystem? audio = null;
        try
        {
            return host.Run(
                runtime,
                () =>
                {
                    // On the window's thread, like every other Raylib call; silent when there is no sound device.
                    audio = AudioSystem.Install(runtime, RaylibAudioBackend.CreateOrSilent(log));
                    InstallScriptedAim(runtime, options);
                    InstallInputScript(runtime, options);
                    InstallScriptedClick(runtime, options);
                    Zorvan.GameInit.StartUp();
                    runtime.Scenes.LoadNow(scene);
                },
                quitSignal);
        }
        finally
        {
            audio?.Dispose();
        }
    }

    private static int RunHeadless(Runtime runtime, string scene, LaunchOptions options, QuitSignal quitSignal)
    {
        int? frames = options.Frames;
        // Draw calls go to a recorder, so rendering code still runs without a window.
        var renderer = new RecordingRenderer(runtime.ScreenWidth, runtime.ScreenHeight);
        runtime.Metrics = renderer.Metrics;

        // The game's data and services start before any scene, as the window run does.
        Zorvan.GameInit.StartUp();
        runtime.Scenes.LoadNow(scene);

        var clock = Stopwatch.StartNew();
        try
        {
            for (int frame = 0; frames == null || frame < frames; frame++)
            {
                if (runtime.QuitRequested || quitSignal.Raised)
                {
                    runtime.Log.Info(quitSignal.Raised ? "Quitting: a quit signal arrived" : "Quitting: the game asked to quit");
                    break;
                }

                runtime.RunFrame(HeadlessFrameSeconds, renderer);
                if (frames == null)
                {
                    // Unbounded runs keep real time instead of spinning a core.
                    var due = TimeSpan.FromSeconds((frame + 1) * (double)HeadlessFrameSeconds);
                    var ahead = due - clock.Elapsed;
                    if (ahead > TimeSpan.Zero)
                    {
                        Thread.Sleep(ahead);
                    }
                }
            }
        }
        finally
        {
            WriteUiTree(runtime, options.UiTreePath);
            runtime.Quit();
        }

        return 0;
    }

    /// <summary>--ui-tree writes what the screen shows after the last frame, for a look from outside the process.</summary>
    private static void WriteUiTree(Runtime runtime, string? path)
    {
        if (path == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new StreamWriter(path);
            Pellicore.Engine.UI.UiTreeText.Write(runtime, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error("Could not write the UI tree " + path + ": " + ex.Message);
        }
    }
}
