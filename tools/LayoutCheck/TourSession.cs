using System.Numerics;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Input;
using Pellicore.Engine.Platform;
using Pellicore.Engine.UI;
using Pellicore.Framework;
using Pellicore.Services.StandIns;
using Utilities.Common;
using Zorvan;
using Zorvan.Content;
using Zorvan.Scenes;

namespace Pellicore.LayoutCheck;

/// <summary>
/// One headless run of the game, composed as the launcher composes it (the given built content, the stand-in
/// services with a scripted advert presenter, a fresh save in a folder of its own), with text measured from
/// the window's font files. Taps go through the event system at a control's place on screen.
/// </summary>
public sealed class TourSession : IDisposable
{
    private static readonly TrueTypeMetrics Fonts = new();
    private readonly Func<int, CellInfoDefinition?> mOldCells = CellCatalog.Source;

    public TourSession(string contentRoot)
    {
        FrameworkPlatform.Reset();
        Host = new HeadlessHost();
        var runtime = Host.Runtime;
        runtime.Metrics = Fonts;
        var paths = new DataPaths(Host.DataFolder);
        var resources = new ResourceStore(contentRoot, Host.Log);
        FrameworkServices.Install(runtime, paths, resources);
        GameContent.Install(runtime, resources, null);
        Ads = new ScriptedAdPresenter();
        StandInServices.Install(runtime, new StandInOptions { Presenter = Ads, StateFolder = paths.StateFolder, DataFolder = paths.DataFolder });
        foreach (var (name, build) in GameScenes.All)
        {
            runtime.Scenes.Register(name, build);
        }

        Zorvan.GameInit.StartUp();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedAdPresenter Ads { get; }

    public void Load(string scene) => Runtime.Scenes.LoadNow(scene);

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 1200) => Host.RunUntil(done, maxFrames) >= 0;

    /// <summary>Presses and releases at the centre of the control, as a player's tap.</summary>
    public void Tap(Component? control)
    {
        if (control?.Transform is not RectTransform target)
        {
            throw new InvalidOperationException("nothing to tap");
        }

        var canvas = target.SceneObject.GetComponentInParent<Canvas>()!;
        var screen = canvas.WorldToScreenPoint(target.WorldRect.Center);
        var input = Host.Input;
        input.SetPointerBottomLeft(screen, Runtime.ScreenHeight);
        input.PrimaryDown = true;
        Frames(1);
        input.PrimaryDown = false;
        Frames(1);
    }

    /// <summary>A press at a screen point (origin top-left), dragged to another and let go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        var input = Host.Input;
        input.SetPointerBottomLeft(new Vector2(from.X, Runtime.ScreenHeight - from.Y), Runtime.ScreenHeight);
        input.PrimaryDown = true;
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            input.SetPointerBottomLeft(new Vector2(p.X, Runtime.ScreenHeight - p.Y), Runtime.ScreenHeight);
            Frames(1);
        }

        input.PrimaryDown = false;
        Frames(1);
    }

    /// <summary>
    /// Tears the open scenes down as a scene change would (so the hero's class-wide touch listeners go with it),
    /// puts back the stage's lookups that outlive a run, and ends the run.
    /// </summary>
    public void Dispose()
    {
        var all = new List<SceneObject>();
        var roots = new List<SceneObject>();
        var scenes = Runtime.Scenes;
        for (int i = 0; i < scenes.LoadedCount; i++)
        {
            scenes.GetLoaded(i).GetRootObjects(roots);
            all.AddRange(roots);
        }

        scenes.PersistentScene.GetRootObjects(roots);
        all.AddRange(roots);
        foreach (var root in all)
        {
            if (root.IsAlive())
            {
                EngineObject.DestroyImmediate(root);
            }
        }

        CellCatalog.Source = mOldCells;
        BallKinds.Lookup = null;
        CellEffects.Spawner = null;
        Config.idBoosters.Clear();
        Host.Dispose();
    }
}
