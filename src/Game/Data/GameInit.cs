using Pellicore.Engine.Core;
using Pellicore.Services;
using Pellicore.Services.StandIns;
using Utilities.Common;
using Utilities.Service;

namespace Zorvan;

/// <summary>
/// The start-up sequence, once per run: loads the game data, starts analytics (and its remote
/// configuration once it is ready) and the social service, and applies the saved sound settings to the
/// audio manager, which then follows every later change of them.
/// </summary>
public sealed class GameInit : Behaviour
{
    public const string GAME_DATA_OBJECT = "GameData";
    public const string GAME_INIT_OBJECT = "GameInit";
    public const string AUDIO_OBJECT = "HybirdAudioManager";

    private bool mInitialized;
    private Action? mOnSfxChanged;
    private Action? mOnMusicChanged;

    /// <summary>The first instance of this run; none before one is created.</summary>
    public static GameInit? Instance => FirstInstance<GameInit>.Current;

    public bool Initialized => mInitialized;

    /// <summary>
    /// Makes whatever the run still lacks (the game data and start-up objects, the audio manager, the advert
    /// front and the services' objects, all kept across scene loads) and runs the start-up. Any later call, from the
    /// launcher or a start scene, finds everything in place and does nothing more.
    /// </summary>
    public static GameInit StartUp()
    {
        if (GameData.Instance == null)
        {
            CreatePersistent<GameData>(GAME_DATA_OBJECT);
        }

        if (HybirdAudioManager.Instance == null)
        {
            var audio = Instantiate(BaseAudioManager.CreateTemplate<HybirdAudioManager>(AUDIO_OBJECT));
            audio.SceneObject.Name = AUDIO_OBJECT;
            DontDestroyOnLoad(audio.SceneObject);
        }

        ServicesBootstrap.CreatePersistentObjects();
        if (AdsHelper.Instance == null)
        {
            CreatePersistent<AdsHelper>(AdsHelper.OBJECT_NAME);
        }

        var init = Instance ?? CreatePersistent<GameInit>(GAME_INIT_OBJECT);
        init.Init();
        return init;
    }

    /// <summary>The start-up sequence; a second call does nothing.</summary>
    public void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;
        var data = GameData.Instance ?? CreatePersistent<GameData>(GAME_DATA_OBJECT);
        data.Init();

        KFirebaseManager.Init(success =>
        {
            if (success)
            {
                KFirebaseManager.InitRemote(false, new Dictionary<string, object>());
            }
        });

        StandInServices.Current.Social.Init(
            () => Debug.Log("Social service started: initialised " + StandInServices.Current.Social.IsInitialized + ", signed in " + StandInServices.Current.Social.IsSignedIn),
            shown => Debug.Log("Social service: game shown " + shown));

        OnSettingSfxChanged();
        OnSettingMusicChanged();
        mOnSfxChanged ??= OnSettingSfxChanged;
        mOnMusicChanged ??= OnSettingMusicChanged;
        UnmanagedData.onSettingSfxChanged += mOnSfxChanged;
        UnmanagedData.onSettingMusicChanged += mOnMusicChanged;
    }

    public void OnSettingSfxChanged()
    {
        var audio = HybirdAudioManager.Instance;
        if (audio != null)
        {
            audio.EnableSFX(UnmanagedData.EnableSFX);
            audio.SetSFXVolume(UnmanagedData.SFXVolume, 0f);
        }
    }

    public void OnSettingMusicChanged()
    {
        var audio = HybirdAudioManager.Instance;
        if (audio != null)
        {
            audio.EnableMusic(UnmanagedData.EnableMusic);
            audio.SetMusicVolume(UnmanagedData.MusicVolume, 0f);
        }
    }

    protected override void Awake() => FirstInstance<GameInit>.Claim(this);

    protected override void OnDestroy()
    {
        if (mOnSfxChanged != null)
        {
            UnmanagedData.onSettingSfxChanged -= mOnSfxChanged;
            UnmanagedData.onSettingMusicChanged -= mOnMusicChanged;
        }

        FirstInstance<GameInit>.Release(this);
    }

    private static T CreatePersistent<T>(string name)
        where T : Component, new()
    {
        var host = new SceneObject(name);
        DontDestroyOnLoad(host);
        return host.AddComponent<T>();
    }
}
