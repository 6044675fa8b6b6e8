using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Platform;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Runs a runtime in a window: the game draws at its logical size into a render texture, which is
/// letterboxed into the (resizable) window. Every Raylib call happens on the thread that calls
/// <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;

    private readonly DesktopHostOptions mOptions;
    private readonly Logger mLog;
    private readonly Func<string, string?> mEnvironment;
    private Letterbox mLetterbox;

    public DesktopHost(DesktopHostOptions options, Logger log, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        mOptions = options;
        mLog = log;
        mEnvironment = environment ?? Environment.GetEnvironmentVariable;
        mLetterbox = Letterbox.Fit(options.WindowWidth, options.WindowHeight, options.LogicalWidth, options.LogicalHeight);
    }

    /// <summary>
    /// Opens the window, calls <paramref name="started"/> once fonts and metrics are ready (load the
    /// first scene there), runs frames until the window closes, the game asks to quit, a quit signal
    /// arrives or the frame limit is reached, then runs the quit path and closes.
    /// </summary>
    public int Run(Runtime runtime, Action? started = null, QuitSignal? quitSignal = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!DisplayCheck.HasDisplay(mEnvironment))
        {
            // Raylib aborts the process without a display: never reach it.
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }

        RaylibLogBridge.Attach(mLog);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(mOptions.WindowWidth, mOptions.WindowHeight, mOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            mLog.Error("The window could not be opened");
            RaylibLogBridge.Detach();
            return ExitFailure;
        }

        int exitCode = ExitOk;
        var fonts = new RaylibFonts(mLog);
        RaylibRenderer? renderer = null;
        void ReviewPictures(Scene scene) => renderer?.ReviewPicturesSoon();
        try
        {
            renderer = new RaylibRenderer(mOptions.LogicalWidth, mOptions.LogicalHeight, fonts, mLog);
            runtime.SceneLoaded += ReviewPictures;

            // Escape is the game's back key; it must never close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(mOptions.TargetFps);
            Raylib.SetWindowMinSize(Math.Max(1, mOptions.LogicalWidth / 4), Math.Max(1, mOptions.LogicalHeight / 4));

            runtime.MakeCurrent();
            runtime.ScreenWidth = mOptions.LogicalWidth;
            runtime.ScreenHeight = mOptions.LogicalHeight;
            runtime.Metrics = renderer.Metrics;
            runtime.InputSource = new RaylibInputSource(() => mLetterbox);
            started?.Invoke();

            RunFrames(runtime, renderer, quitSignal);
            mOptions.AfterLastFrame?.Invoke();

            if (mOptions.ScreenshotPath != null && !TrySaveScreenshot(renderer, mOptions.ScreenshotPath))
            {
                exitCode = ExitFailure;
            }
        }
        finally
        {
            // The quit path runs whatever ended the loop, so the game can save.
            runtime.SceneLoaded -= ReviewPictures;
            runtime.Quit();
            renderer?.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            RaylibLogBridge.Detach();
        }

        return exitCode;
    }

    private void RunFrames(Runtime runtime, RaylibRenderer renderer, QuitSignal? quitSignal)
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        int frames = 0;
        var unshown = new UnshownFrameRenderer(renderer);
        while (true)
        {
            string? stop = Raylib.WindowShouldClose() ? "the window was closed"
                : runtime.QuitRequested ? "the game asked to quit"
                : quitSignal?.Raised == true ? "a quit signal arrived"
                : null;
            if (stop != null)
            {
                mLog.Info("Quitting: " + stop);
                break;
            }

            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                runtime.SetPaused(minimised);
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                runtime.SetFocus(focused);
            }

            if (minimised)
            {
                // Paused like a phone app in the background: keep handling window events only.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            mLetterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), mOptions.LogicalWidth, mOptions.LogicalHeight);
            // Frames the window will not show are run in full but drawn nowhere; the last one is always drawn.
            bool shown = (frames + 1) % Math.Max(1, mOptions.PresentEvery) == 0 || frames + 1 == mOptions.MaxFrames;
            runtime.RunFrame(mOptions.FixedDeltaSeconds ?? Raylib.GetFrameTime(), shown ? renderer : unshown);
            frames++;
            if (shown)
            {
                Present(renderer);
            }
            else
            {
                // Not shown, but the window's events and input still move on a frame.
                Raylib.PollInputEvents();
            }

            if (mOptions.MaxFrames is int max && frames >= max)
            {
                mLog.Info("Quitting after " + frames + " frames");
                break;
            }
        }
    }

    private void Present(RaylibRenderer renderer)
    {
        var target = renderer.Target.Texture;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);

        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var destination = new Rectangle(mLetterbox.OffsetX, mLetterbox.OffsetY, mLetterbox.Width, mLetterbox.Height);
        Raylib.DrawTexturePro(target, source, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    private bool TrySaveScreenshot(RaylibRenderer renderer, string path)
    {
        // Raylib resolves relative paths against its own idea of the working folder.
        string full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("Could not create the folder for the screenshot " + full + ": " + ex.Message);
            return false;
        }

        // The render texture, not the window, so the picture has exactly the logical size.
        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, full))
            {
                mLog.Error("Could not write the screenshot " + full);
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        mLog.Info("Screenshot written to " + full);
        return true;
    }
}
