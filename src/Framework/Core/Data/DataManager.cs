using System.Globalization;
using Pellicore.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// Owns the main data groups of one or more savers; loads them once and decides when they are
/// written: on request at most once per second of game time, when the application pauses, and,
/// forced, when it quits. A request that the window drops schedules one save for when it ends.
/// </summary>
public class DataManager : Behaviour
{
    public const float MIN_TIME_BETWEEN_SAVES = 1.0f;

    /// <summary>Id of the scheduler countdown that runs a dropped save when its window ends.</summary>
    public const int DEFERRED_SAVE_ID = 0x5A7E;

    protected float mLastTimeSave;
    protected readonly Dictionary<string, List<DataGroup>> mMainGroups = new(StringComparer.Ordinal);

    private readonly List<string> mSaverOrder = new();
    private readonly List<DataGroup> mStaged = new();
    private WaitUtil.CountdownEvent? mDeferredSave;

    public float LastTimeSave => mLastTimeSave;

    /// <summary>Reads a packaged text resource, deciphered when a cipher is given; "" (logged) when it is missing.</summary>
    public static string LoadFile(string path, IEncryption? cipher = null)
    {
        var asset = FrameworkPlatform.Current.Resources.LoadText(path);
        if (asset == null)
        {
            FrameworkPlatform.Log.Error("File " + path + " not found");
            return string.Empty;
        }

        return cipher == null ? asset.Text : cipher.Decrypt(asset.Text);
    }

    public virtual void Init()
    {
        Load();
        PostLoad();
    }

    /// <summary>
    /// Stages every main group and writes every saver holding unwritten changes, also those an
    /// earlier failed save left. An unforced request inside the one-second window is deferred.
    /// </summary>
    public SaveResult Save(bool force)
    {
        float now = FrameworkPlatform.Clock.GameTime;
        if (!force && now - mLastTimeSave <= MIN_TIME_BETWEEN_SAVES)
        {
            ScheduleDeferredSave(now);
            return SaveResult.Deferred;
        }

        return SaveNow();
    }

    public void Reload(bool clearCache)
    {
        ForEachGroup(g => g.Reload(clearCache));
    }

    public void Import(string json)
    {
        DataSaverContainer.ImportData(json);
        Reload(true);
    }

    protected T AddMainDataGroup<T>(T group, DataSaver saver)
        where T : DataGroup
    {
        if (mMainGroups.TryGetValue(saver.IdString, out var groups))
        {
            foreach (DataGroup filed in groups)
            {
                if (filed.Id == group.Id)
                {
                    FrameworkPlatform.Log.Error(string.Format(CultureInfo.InvariantCulture, "Main Data Group with id {0} is already existed", group.Id));
                }
            }
        }
        else
        {
            groups = new List<DataGroup>();
            mMainGroups[saver.IdString] = groups;
            mSaverOrder.Add(saver.IdString);
        }

        groups.Add(group);
        return group;
    }

    protected override void OnApplicationPause(bool paused)
    {
        ForEachGroup(g => g.OnAppPaused(paused));
        if (paused)
        {
            Save(false);
        }
    }

    protected override void OnApplicationQuit()
    {
        ForEachGroup(g => g.OnAppClosing());
        Save(true);
    }

    private void Load()
    {
        foreach (string saverId in mSaverOrder)
        {
            foreach (DataGroup group in mMainGroups[saverId])
            {
                group.Load(string.Empty, saverId);
            }
        }
    }

    private void PostLoad() => ForEachGroup(g => g.PostLoad());

    private SaveResult SaveNow()
    {
        if (mDeferredSave != null)
        {
            WaitUtil.RemoveCountdownEvent(mDeferredSave);
            mDeferredSave = null;
        }

        mStaged.Clear();
        foreach (string saverId in mSaverOrder)
        {
            foreach (DataGroup group in mMainGroups[saverId])
            {
                if (group.Stage())
                {
                    mStaged.Add(group);
                }
            }
        }

        // Every saver still marked changed is written, not only those staged into now: a save that
        // failed earlier would otherwise be lost on quit.
        bool written = false;
        bool failed = false;
        foreach (string saverId in mSaverOrder)
        {
            DataSaver? saver = DataSaverContainer.GetSaver(saverId);
            if (saver == null || !saver.IsChanged)
            {
                continue;
            }

            if (saver.Save(false))
            {
                written = true;
            }
            else
            {
                failed = true;
            }
        }

        bool staged = mStaged.Count > 0;
        mStaged.Clear();
        if (staged)
        {
            mLastTimeSave = FrameworkPlatform.Clock.GameTime;
        }

        if (failed)
        {
            FrameworkPlatform.Log.Error("Progress could not be saved; it stays marked and is written by the next save.");
            return SaveResult.Failed;
        }

        return staged || written ? SaveResult.Saved : SaveResult.NothingToSave;
    }

    // Dropped requests would otherwise wait for the next request, which a paused popup may never make.
    private void ScheduleDeferredSave(float now)
    {
        if (mDeferredSave != null)
        {
            return;
        }

        mDeferredSave = new WaitUtil.CountdownEvent(DEFERRED_SAVE_ID)
        {
            waitTime = Math.Max(0f, MIN_TIME_BETWEEN_SAVES - (now - mLastTimeSave)),
            unscaledTime = true,
            doSomething = _ =>
            {
                mDeferredSave = null;
                SaveNow();
            },
        };
        WaitUtil.Start(mDeferredSave);
    }

    private void ForEachGroup(Action<DataGroup> action)
    {
        foreach (string saverId in mSaverOrder)
        {
            foreach (DataGroup group in mMainGroups[saverId])
            {
                action(group);
            }
        }
    }
}
