using System.Globalization;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// A node of the persisted data tree. Leaves keep one text entry in their saver under the dotted
/// path of ids ("4.2"); each caches the position of its pair to skip the linear search.
/// </summary>
public abstract class FunData
{
    protected int mId;
    protected string? mKey;
    protected int mIndex;
    protected string? mSaverIdString;

    protected FunData(int id)
    {
        mId = id;
        mIndex = -1;
    }

    public string? Key => mKey;

    public int Id => mId;

    public int Index => mIndex;

    public DataSaver? DataSaver => mSaverIdString == null ? null : DataSaverContainer.GetSaver(mSaverIdString);

    public virtual List<FunData>? Children => null;

    public virtual void Load(string? baseKey, string saverId)
    {
        string id = mId.ToString(CultureInfo.InvariantCulture);
        mKey = string.IsNullOrEmpty(baseKey) ? id : baseKey + "." + id;
        mSaverIdString = saverId;
    }

    public virtual void PostLoad()
    {
    }

    /// <summary>Writes the node's text into its saver; false (logged) when the write failed.</summary>
    public virtual bool SetStringValue(string text)
    {
        try
        {
            DataSaver saver = DataSaver ?? throw new InvalidOperationException("No saver " + mSaverIdString + " for key " + mKey + ".");
            if (HasValidIndex(saver))
            {
                saver.Set(mIndex, text);
            }
            else
            {
                mIndex = saver.Set(mKey!, text);
            }

            return true;
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Log.Error(ex.ToString());
            return false;
        }
    }

    /// <summary>Drops the node's pair from its saver, so it reads as never set; false when there is no saver.</summary>
    protected bool RemoveStoredValue()
    {
        DataSaver? saver = DataSaver;
        if (saver == null || mKey == null)
        {
            return false;
        }

        saver.Remove(mKey);
        mIndex = -1;
        return true;
    }

    /// <summary>The node's deciphered text, or null when nothing (readable) is stored.</summary>
    public virtual string? GetStringValue()
    {
        DataSaver? saver = DataSaver;
        if (saver == null || mKey == null)
        {
            return null;
        }

        if (HasValidIndex(saver))
        {
            return saver.Get(mIndex);
        }

        string? text = saver.Get(mKey, out int position);
        mIndex = position;
        return text;
    }

    public virtual void ClearIndex() => mIndex = -1;

    public virtual void OnAppPaused(bool paused)
    {
    }

    public virtual void OnAppClosing()
    {
    }

    public virtual void Reload(bool clearIndex)
    {
        if (clearIndex)
        {
            mIndex = -1;
        }
    }

    public abstract void Reset();

    /// <summary>Writes the value into the saver when it changed; true when it did.</summary>
    public abstract bool Stage();

    public abstract bool Cleanable();

    // A cached position goes stale when some other group shortens the shared list: check the key.
    private bool HasValidIndex(DataSaver saver)
    {
        if (mIndex < 0)
        {
            return false;
        }

        if (string.Equals(saver.KeyAt(mIndex), mKey, StringComparison.Ordinal))
        {
            return true;
        }

        mIndex = -1;
        return false;
    }
}
