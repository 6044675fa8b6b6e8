using System.Text.Json;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Serialization;

namespace Utilities.Common;

/// <summary>
/// The developer settings asset ("DevSetting" in content/). It holds a development profile and a
/// release profile; the build picks one. A missing or malformed asset falls back to the build's
/// defaults and is reported once.
/// </summary>
public sealed class DevSetting
{
    public const string RESOURCE_PATH = "DevSetting";

    public Profile profile = new();

    public Profile releaseProfile = new();

    [NonSerialized]
    public List<Action> onSettingsChanged = new();

    [NonSerialized]
    private Profile mActive = new();

    public static DevSetting Instance
    {
        get
        {
            var state = FrameworkPlatform.State<DevSettingState>();
            return state.Instance ??= Load();
        }
    }

    /// <summary>The profile this build reads and writes.</summary>
    public Profile Active => mActive;

    public string? crashEmail => mActive.crashEmail;

    public string? serverUrl => mActive.serverUrl;

    public bool enableLog
    {
        get => mActive.enableLog;
        set
        {
            mActive.enableLog = value;
            RaiseChanged();
        }
    }

    public bool enableDraw
    {
        get => mActive.enableDraw;
        set
        {
            mActive.enableDraw = value;
            RaiseChanged();
        }
    }

    // The three flags below are stored but always read back as false: the game's frame-rate text
    // and cheat toggles rely on it.
    public bool showFPS
    {
        get => false;
        set
        {
            mActive.showFPS = value;
            RaiseChanged();
        }
    }

    public bool enableCheat
    {
        get => false;
        set
        {
            mActive.enableCheat = value;
            RaiseChanged();
        }
    }

    public bool enableCheatTime
    {
        get => false;
        set
        {
            mActive.enableCheatTime = value;
            RaiseChanged();
        }
    }

    /// <summary>Builds settings from JSON text (the asset's form); for tools and tests.</summary>
    public static DevSetting FromJson(string json)
    {
        var settings = Json.FromJson<DevSetting>(json) ?? new DevSetting();
        settings.SelectProfile();
        return settings;
    }

    /// <summary>Replaces the settings of this run (tests and the cheat panel's reload).</summary>
    public static void SetInstance(DevSetting? settings) => FrameworkPlatform.State<DevSettingState>().Instance = settings;

    private static DevSetting Load()
    {
        var platform = FrameworkPlatform.Current;
        string packaged = PackagedText(platform);
        string? overrides = DevSettingOverride.Read(platform);
        if (overrides != null)
        {
            try
            {
                return FromJson(DevSettingOverride.Merge(packaged, overrides));
            }
            catch (JsonException ex)
            {
                platform.Log.Error("Developer settings override " + DevSettingOverride.PathIn(platform.ConfigFolder!) + " does not fit the settings: " + ex.Message + "; using the packaged values.");
            }
        }

        return FromJson(packaged);
    }

    /// <summary>The packaged asset's text when it reads as settings, else the build's defaults as text.</summary>
    private static string PackagedText(IFrameworkPlatform platform)
    {
        var text = platform.Resources.LoadText(RESOURCE_PATH);
        if (text != null)
        {
            try
            {
                FromJson(text.Text);
                return text.Text;
            }
            catch (JsonException ex)
            {
                platform.Log.Error("Developer settings " + RESOURCE_PATH + " are malformed: " + ex.Message + "; using the build's defaults.");
            }
        }
        else
        {
            platform.Log.Error("Developer settings " + RESOURCE_PATH + " not found; using the build's defaults.");
        }

        var fallback = new DevSetting();
        fallback.profile.enableLog = true;
        return Json.ToJson(fallback);
    }

    private void SelectProfile()
    {
#if DEBUG
        mActive = profile ?? new Profile();
#else
        mActive = releaseProfile ?? new Profile();
#endif
    }

    private void RaiseChanged()
    {
        // A copy: a listener may remove itself while being called.
        foreach (Action callback in onSettingsChanged.ToArray())
        {
            callback?.Invoke();
        }
    }

    public sealed class Profile
    {
        public string? name;
        public string? serverUrl;
        public string? crashEmail;
        public bool enableLog;
        public bool enableDraw;
        public bool showFPS;
        public bool enableCheat;
        public bool enableCheatTime;
        public List<Directive>? defines;
        public string? testUserId;
        public string? testUserName;
        public string? testEmail;
    }

    public sealed class Directive
    {
        public string? name;
        public Color color = Color.White;
        public bool enabled = true;

        public Directive()
        {
        }

        public Directive(string name, bool enabled)
        {
            this.name = name;
            this.enabled = enabled;
        }
    }
}

/// <summary>The settings held for one run.</summary>
internal sealed class DevSettingState
{
    public DevSetting? Instance;
}
