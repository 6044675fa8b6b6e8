using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Services.Overlay;
using Pellicore.Services.StandIns;
using Utilities.Service.Ads;

namespace Pellicore.Services;

/// <summary>
/// A scene that asks the mediation for a rewarded advert on its first frame and shows, as world text,
/// what came back: the overlay in the window and the result reaching the caller.
/// </summary>
public static class AdvertDemoScene
{
    public const string NAME = "AdvertDemo";
    public const string WAITING = "Waiting for an advert...";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.12f, 0.16f, 0.24f, 1f);

        var label = new SceneObject("Result");
        var text = label.AddComponent<TextRenderer>();
        text.Text = WAITING;
        text.CharacterSize = 0.3f;
        text.Color = Color.White;
        label.AddComponent<AdvertDemo>().Label = text;
    }
}

/// <summary>Requests one rewarded advert through the mediation and writes its result.</summary>
public sealed class AdvertDemo : Behaviour
{
    public TextRenderer? Label { get; set; }

    /// <summary>The result the mediation reported: completed or skipped, and by which network.</summary>
    public string? Result { get; private set; }

    public RewardedAdNetwork ShownOn { get; private set; }

    protected override void Start()
    {
        ServicesBootstrap.CreatePersistentObjects();
        var ads = AdsManager.Instance;
        ads.Init();
        ads.onRewardedAdCompleted += OnCompleted;
        ads.onRewardedAdSkipped += OnSkipped;

        // On the first frame: ask every network now rather than at the loading routine's first pass.
        foreach (var network in new[] { RewardedAdNetwork.AdMob, RewardedAdNetwork.AudienceNetwork, RewardedAdNetwork.EngineAds, RewardedAdNetwork.IronSource })
        {
            ads.LoadRewardedAd(network);
        }

        StartRoutine(ShowWhenReady(ads));
    }

    protected override void OnDestroy()
    {
        var ads = AdsManager.Instance;
        ads.onRewardedAdCompleted -= OnCompleted;
        ads.onRewardedAdSkipped -= OnSkipped;
    }

    private IEnumerator ShowWhenReady(AdsManager ads)
    {
        yield return new WaitUntil(ads.IsAnyRewardedAdReady);
        ShownOn = ads.ShowRewardedAdRandomly();
        SetText("Advert on " + ShownOn);

        // The demo plays the viewer too: once the reward is earned it presses Close, so an
        // unattended run (the render test) sees the result come back.
        var overlay = StandInServices.Current.Overlay.Advert;
        yield return new WaitUntil(() => overlay.State == AdOverlayState.RewardReady);
        yield return new WaitRealSeconds(0.5f);
        overlay.Close();
    }

    private void OnCompleted(RewardedAdNetwork network) => Finish("Reward earned\non " + network);

    private void OnSkipped(RewardedAdNetwork network) => Finish("Advert skipped\non " + network + "\n(no reward)");

    private void Finish(string result)
    {
        Result = result;
        SetText(result);
        Runtime.Log.Info("Advert demo result: " + result.Replace('\n', ' '));
    }

    private void SetText(string text)
    {
        if (Label != null)
        {
            Label.Text = text;
        }
    }
}
