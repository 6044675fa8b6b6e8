/*
 * Holds the demo's saved values and hands them to the data screen. Awake makes the first live
 * manager the shared Instance; Init then finds or creates the saver, hangs two main groups on it
 * and runs the base Init. Until that has happened the group fields are null, so RandomizeData and
 * Log return early.
 */
using Pellicore.Engine.Core;
using System.Globalization;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>The demo's data manager: one saver "example" in the clear, with two main groups.</summary>
public class ExampleGameData : DataManager
{
    public const string SAVER_ID = "example";

    // Obfuscation only, as for every saved text of the framework; nothing secret goes through it.
    public static readonly Encryption FILE_ENRYPTION = new();

    public bool encrypted;
    public DemoGroup1? exampleGroup;
    public DemoGroup3? demoGroup;

    protected DataSaver? mDataSaver;
    protected bool mInitialized;

    public static ExampleGameData? Instance => FrameworkPlatform.State<InstanceHolder>().mInstance;

    public static string LoadFile(string pPath, bool pEncrypt) => LoadFile(pPath, pEncrypt ? FILE_ENRYPTION : null);

    /// <summary>
    /// A second call returns at once, so the groups are added a single time per manager.
    /// </summary>
    public override void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;

        // The saver id is registered once per run; a reloaded demo scene takes it up again.
        mDataSaver = DataSaverContainer.GetSaver(SAVER_ID) ?? DataSaverContainer.CreateSaver(SAVER_ID, null);
        if (mDataSaver == null)
        {
            return;
        }

        exampleGroup = AddMainDataGroup(new DemoGroup1(0), mDataSaver);
        demoGroup = AddMainDataGroup(new DemoGroup3(1), mDataSaver);
        base.Init();
    }

    public void RandomizeData()
    {
        if (exampleGroup == null)
        {
            return;
        }

        // The first call fills the six values inherited from DemoGroup2, the second the same six
        // in the sub-group. The countdown and the timer are left as they are.
        exampleGroup.RandomizeValues();
        exampleGroup.RandomizeData();
    }

    public void Log()
    {
        if (exampleGroup == null)
        {
            return;
        }

        var log = FrameworkPlatform.Current.Log;
        log.Info("intergerdata: " + exampleGroup.intergerdata.Value.ToString(CultureInfo.CurrentCulture));
        log.Info("floatData: " + exampleGroup.floatData.Value.ToString(CultureInfo.CurrentCulture));
        log.Info("longData: " + exampleGroup.longData.Value.ToString(CultureInfo.CurrentCulture));
        log.Info("stringData: " + exampleGroup.stringData.Value);
        log.Info("boolData: " + exampleGroup.boolData.Value);
        log.Info("dateTimeData: " + exampleGroup.dateTimeData.Value?.ToString(CultureInfo.CurrentCulture));
        log.Info("timeCouterData: " + exampleGroup.timeCouterData.GetRemainSeconds().ToString(CultureInfo.CurrentCulture));
        log.Info("timerTask: " + exampleGroup.timerTask.RemainSeconds.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Logs the saved and the running data one after the other, so a change not yet saved shows as
    /// a difference. With no saver, both lines hold just their label.
    /// </summary>
    public void LogAll()
    {
        var log = FrameworkPlatform.Current.Log;
        log.Info("Saved Data: " + mDataSaver?.GetSavedData());
        log.Info("Running Data: " + mDataSaver?.GetCurrentData());
    }

    protected override void Awake()
    {
        var holder = FrameworkPlatform.State<InstanceHolder>();
        // A second manager destroys its whole scene object, so other components on it go too. A
        // holder entry that is no longer alive does not count and is replaced.
        if (holder.mInstance.IsAlive() && !ReferenceEquals(holder.mInstance, this))
        {
            Destroy(SceneObject);
            return;
        }

        holder.mInstance = this;
    }

    private sealed class InstanceHolder
    {
        public ExampleGameData? mInstance;
    }
}
