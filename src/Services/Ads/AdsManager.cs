/*
 * Runs the life of the advert manager, from registration to the loading loop. Awake registers the
 * first live manager in the service scope and copies the settings in; Start then calls Init unless
 * mAutoInit is off. Init creates and starts four clients, checks the weights and starts a routine
 * that asks for missing interstitials and rewarded adverts once a minute. The client properties
 * share the same fields and create on first use what is still missing, so settings must be in
 * place before a client is first touched.
 */
using System.Collections;
using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;

namespace Utilities.Service.Ads;

/// <summary>
/// The one front through which the game reaches adverts: creates and starts the network clients, keeps
/// their adverts loaded, picks the network of each advert at random by weight, and reports every
/// finished advert with the network that served it. Lives on an object kept across scene loads.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string OBJECT_NAME = "Advertising";

    /// <summary>
    /// Order of asking in the any-ready checks, which stop at the first hit; a network left out
    /// here is not seen by them.
    /// </summary>
    private static readonly AdNetwork[] sReadyOrder =
    {
        AdNetwork.AdMob, AdNetwork.AudienceNetwork, AdNetwork.IronSource, AdNetwork.TapJoy, AdNetwork.EngineAds,
    };

    /// <summary>
    /// Read once, in Start. Turn it off before then to call Init by hand.
    /// </summary>
    public bool mAutoInit = true;
    public BannerAdNetwork m_AndroidDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_AndroidDefaultInterstitialAdNetwork = InterstitialAdNetwork.EngineAds;
    public RewardedAdNetwork m_AndroidDefaultRewardedAdNetwork = RewardedAdNetwork.EngineAds;
    public BannerAdNetwork m_IOSDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_IOSDefaultInterstitialAdNetwork = InterstitialAdNetwork.EngineAds;
    public RewardedAdNetwork m_IOSDefaultRewardedAdNetwork = RewardedAdNetwork.EngineAds;
    /// <summary>
    /// Starting values only: Awake replaces these records with those of the settings asset, so a
    /// Set call has to come after Awake and before the client is created.
    /// </summary>
    public AdMobSettings m_AdMobSettings = new();
    public EngineAdsSettings m_EngineAdSettings = new();
    public AudienceNetworkSettings m_AudienceNetworkSettings = new();
    public TapjoySettings m_TapJoySettings = new();
    public IronSourceSettings m_IronSourceSettings = new();
    public int m_ResetAdsWeightAfter = 12;

    /// <summary>
    /// Null until the client is created; ExistingClient relies on that to leave untouched networks
    /// alone.
    /// </summary>
    private AdClient? m_AdMobClient;
    private AdClient? m_AudienceNetworkClient;
    private AdClient? m_TapjoyClient;
    private AdClient? m_EngineAdsClient;
    private AdClient? m_IronSourceClient;
    private AdClient? m_BannerAdClient;
    private AdClient? m_InterstitialAdClient;
    private AdClient? m_RewardedAdClient;
    private bool mInitialized;
    private Routine? mLoadingRoutine;

    public event Action<InterstitialAdNetwork>? onInterstitialAdCompleted;

    public event Action<RewardedAdNetwork>? onRewardedAdSkipped;

    public event Action<RewardedAdNetwork>? onRewardedAdCompleted;

    /// <summary>The registered manager; else the first in the loaded scenes; else a new one on a persistent object.</summary>
    public static AdsManager Instance
    {
        get
        {
            var state = ServiceScope.Current.State<ManagerState>();
            if (state.mInstance.IsAlive())
            {
                return state.mInstance!;
            }

            // A manager in a loaded scene may not have registered itself yet, so the scenes are
            // searched before a second one is made.
            var found = Runtime.Current?.Scenes.FindFirst<AdsManager>();
            if (found.IsAlive())
            {
                return found!;
            }

            var host = new SceneObject(OBJECT_NAME);
            var manager = host.AddComponent<AdsManager>();
            DontDestroyOnLoad(host);
            return manager;
        }
    }

    public AdClient AdMobClient => m_AdMobClient ??= CreateAndInit(AdNetwork.AdMob, Instance.m_AdMobSettings);

    public AdClient AudienceNetworkClient => m_AudienceNetworkClient ??= CreateAndInit(AdNetwork.AudienceNetwork, Instance.m_AudienceNetworkSettings);

    /// <summary>
    /// Init does not create this client, so it comes into being when it is first asked for.
    /// </summary>
    public AdClient TapjoyClient => m_TapjoyClient ??= CreateAndInit(AdNetwork.TapJoy, Instance.m_TapJoySettings);

    public AdClient EngineAdsClient => m_EngineAdsClient ??= CreateAndInit(AdNetwork.EngineAds, Instance.m_EngineAdSettings);

    public AdClient IronSourceClient => m_IronSourceClient ??= CreateAndInit(AdNetwork.IronSource, Instance.m_IronSourceSettings);

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool IsInitialized => mInitialized;

    public void SetAdMobSettings(AdMobSettings settings) => m_AdMobSettings = settings;

    public void SetEngineAdsSettings(EngineAdsSettings settings) => m_EngineAdSettings = settings;

    public void SetAudienceNetworkSettings(AudienceNetworkSettings settings) => m_AudienceNetworkSettings = settings;

    public void SetTapJoySettings(TapjoySettings settings) => m_TapJoySettings = settings;

    public void SetIronSourceSettings(IronSourceSettings settings) => m_IronSourceSettings = settings;

    /// <summary>Creates and starts the clients, restores old weights and starts the loading routine; once only.</summary>
    public void Init()
    {
        // A second start would subscribe the shared clients again and start a second loading routine.
        if (mInitialized)
        {
            return;
        }

        // Set before the clients are created, so a call that arrives while they start returns at
        // once.
        mInitialized = true;
        var self = Instance;
        // Creation comes first because it subscribes the manager's handlers, which are then in
        // place when Init starts the client. The networks below follow the same two steps.
        m_AdMobClient = CreateAdClient(AdNetwork.AdMob);
        m_AdMobClient.Init(self.m_AdMobSettings);
        m_AudienceNetworkClient = CreateAdClient(AdNetwork.AudienceNetwork);
        m_AudienceNetworkClient.Init(self.m_AudienceNetworkSettings);
        m_EngineAdsClient = CreateAdClient(AdNetwork.EngineAds);
        m_EngineAdsClient.Init(self.m_EngineAdSettings);
        m_IronSourceClient = CreateAdClient(AdNetwork.IronSource);
        m_IronSourceClient.Init(self.m_IronSourceSettings);
        RuntimeHelper.Init();
        CheckToResetAdsWeight();
        mLoadingRoutine = StartRoutine(IERAutoLoadAllAds(5f));
    }

    protected override void Awake()
    {
        var state = ServiceScope.For(Runtime).State<ManagerState>();
        if (state.mInstance.IsAlive() && state.mInstance != this)
        {
            // A later scene's copy: only this component goes, its object stays.
            Destroy(this);
            return;
        }

        state.mInstance = this;
        // Overwrites the values set on the component, so the settings asset wins over the scene.
        // It has to happen before Init hands the records to the clients.
        ApplyConfiguration(StandInServices.Current.Settings.adverts);
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (mAutoInit)
        {
            Init();
        }
    }

    protected override void OnDestroy()
    {
        var state = ServiceScope.For(Runtime).State<ManagerState>();
        // A rejected copy is destroyed too; without this test it would clear the registration of
        // the live manager.
        if (state.mInstance == this)
        {
            state.mInstance = null;
        }
    }

    /// <summary>The scene configuration of this game: the network records and the reset age from the settings asset.</summary>
    private void ApplyConfiguration(AdvertSettings adverts)
    {
        m_AdMobSettings = adverts.adMob;
        m_AudienceNetworkSettings = adverts.audienceNetwork;
        m_EngineAdSettings = adverts.engineAds;
        m_IronSourceSettings = adverts.ironSource;
        m_TapJoySettings = adverts.tapjoy;
        m_ResetAdsWeightAfter = adverts.resetAdsWeightAfter;
    }

    private AdClient CreateAndInit(AdNetwork network, AdSettings settings)
    {
        var client = CreateAdClient(network);
        client.Init(settings);
        return client;
    }

    /// <summary>
    /// With a delay of 5 the loads run at about 5, 65 and 125 seconds of real time, and so on until
    /// the routine is stopped. The lists are built once, after the delay, so a network whose SDK
    /// becomes available later does not join.
    /// </summary>
    private IEnumerator IERAutoLoadAllAds(float delay)
    {
        // Real time: adverts keep loading while a stage is paused, and no faster when it is sped up.
        if (delay > 0f)
        {
            yield return new WaitRealSeconds(delay);
        }

        var interstitials = GetAvailableNetworks<InterstitialAdNetwork>();
        var rewarded = GetAvailableNetworks<RewardedAdNetwork>();
        var wait = new WaitRealSeconds(60f);
        while (true)
        {
            LoadAllInterstitialAds(interstitials);
            LoadAllRewardedAds(rewarded);
            yield return wait;
        }
    }

    /// <summary>
    /// Walks the members of the given enum and keeps the clients whose SDK is available.
    /// GetAdClient creates and starts a client that does not exist yet, so this call can start
    /// networks that Init left out.
    /// </summary>
    private List<AdClient> GetAvailableNetworks<TNetwork>()
        where TNetwork : struct, Enum
    {
        var clients = new List<AdClient>();
        foreach (var value in Enum.GetValues<TNetwork>())
        {
            // A generic enum cannot be cast to AdNetwork directly, so the value goes through its
            // number; the two enums must agree on those numbers.
            var network = (AdNetwork)Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            if (GetAdClient(network).IsSdkAvail)
            {
                clients.Add(GetWorkableAdClient(network));
            }
        }

        return clients;
    }

    private static void LoadAllInterstitialAds(List<AdClient> clients)
    {
        foreach (var client in clients)
        {
            // Leaves alone the clients that are not valid for this format and the adverts already
            // loaded. One that is still missing is asked for again on the next round, which is
            // also how a failed load is retried.
            if (client.IsValid(AdType.Interstitial) && !client.IsInterstitialAdReady())
            {
                client.LoadInterstitialAd();
            }
        }
    }

    private static void LoadAllRewardedAds(List<AdClient> clients)
    {
        foreach (var client in clients)
        {
            if (client.IsValid(AdType.Rewarded) && !client.IsRewardedAdReady())
            {
                client.LoadRewardedAd();
            }
        }
    }

    internal IEnumerable<AdNetwork> ReadyOrder => sReadyOrder;

    internal Routine? LoadingRoutine => mLoadingRoutine;

    /// <summary>The manager of one run.</summary>
    private sealed class ManagerState
    {
        /// <summary>
        /// Set by Awake and cleared by OnDestroy of the same manager.
        /// </summary>
        public AdsManager? mInstance;
    }
}
