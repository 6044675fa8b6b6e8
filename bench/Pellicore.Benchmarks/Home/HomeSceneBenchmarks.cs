using BenchmarkDotNet.Attributes;
using Pellicore.Benchmarks.Content;
using Pellicore.Benchmarks.Data;
using Pellicore.Engine.Content;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;
using Pellicore.Engine.Storage;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Utilities.Common;
using Zorvan;
using Zorvan.Content;
using Zorvan.Home;
using Zorvan.Scenes;

namespace Pellicore.Benchmarks.Home;

/// <summary>
/// The home scene over the shipped tables and the built art: building it up to its first interactive frame
/// (the root started, the campaign tab shown and taking taps), as every return from a stage does; and one frame
/// while the last battle's coins and gems fly to their counters and a house's stars burst.
/// </summary>
[MemoryDiagnoser]
public class HomeSceneBenchmarks
{
    private ShippedContent mContent = null!;
    private GameContent mArt = null!;
    private HeadlessHost? mHost;

    [GlobalSetup]
    public void Setup()
    {
        mContent = new ShippedContent();
        BuiltArtAndSound.Build(BuiltArtAndSound.Source, mContent.Root);
        mArt = GameContent.Load(mContent.Root, null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Close();
        mContent.Dispose();
    }

    [IterationSetup(Targets = new[] { nameof(HomeToFirstInteractiveFrame) })]
    public void PrepareHome() => Open(loadHome: false);

    [IterationCleanup(Targets = new[] { nameof(HomeToFirstInteractiveFrame) })]
    public void CleanupHome() => Close();

    /// <summary>Frames from the scene load to the first frame the campaign's play button answers a tap.</summary>
    [Benchmark]
    public int HomeToFirstInteractiveFrame()
    {
        mHost!.Runtime.Scenes.LoadNow(HomeScene.NAME);
        return mHost.RunUntil(static () =>
            HomeMenuPanel.instance?.MainCampPanel is { IsShowing: true, IsTransiting: false } campaign
            && campaign.mBtnPlay is { } play && play.IsActiveAndEnabled && play.IsInteractable(), 600);
    }

    [GlobalSetup(Target = nameof(FrameWhileRewardsFly))]
    public void SetupFlight()
    {
        Setup();
        Open(loadHome: true);
    }

    [IterationSetup(Target = nameof(FrameWhileRewardsFly))]
    public void StartFlight()
    {
        var home = HomeMenuPanel.instance!;
        var campaign = home.MainCampPanel!;
        campaign.DisplayCurrencyFX(IDs.CURRENCY_GOLD, 50);
        campaign.DisplayCurrencyFX(IDs.CURRENCY_GEM, 5);
        UIFXManager.Instance!.PlayStarsFX(home.CoinView!.Transform);
        UIFXManager.Instance.PlayStarsFX(home.GemView!.Transform);

        // Into the flight: the pieces have burst and are on their way.
        mHost!.RunFrames(80);
    }

    [Benchmark]
    public void FrameWhileRewardsFly() => mHost!.RunFrame();

    private void Open(bool loadHome)
    {
        Close();
        FrameworkPlatform.Reset();
        mHost = new HeadlessHost();
        var runtime = mHost.Runtime;
        runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        var resources = new ResourceStore(mContent.Root, mHost.Log);
        runtime.Services.Set(resources);
        mArt.Register(resources);
        StandInServices.Install(runtime, new StandInOptions());
        ServicesBootstrap.CreatePersistentObjects();
        GameInit.StartUp();
        runtime.Scenes.Register(HomeScene.NAME, HomeScene.Build);
        if (loadHome)
        {
            runtime.Scenes.LoadNow(HomeScene.NAME);
            mHost.RunFrames(90);
        }
    }

    private void Close()
    {
        mHost?.Dispose();
        mHost = null;
    }
}
