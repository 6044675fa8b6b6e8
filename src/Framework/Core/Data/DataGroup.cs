using System.Collections;
using System.Globalization;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>An inner node of the data tree: an ordered list of children with ids unique among siblings.</summary>
public class DataGroup : FunData
{
    protected List<FunData> mChildren;
    protected bool mIsStagging;
    protected bool mChanged;

    public DataGroup(int id)
        : base(id)
    {
        mChildren = new List<FunData>();
    }

    public int ChildCount => mChildren.Count;

    public override List<FunData>? Children => mChildren;

    public T AddData<T>(T node)
        where T : FunData
    {
        if (!CheckExistedID(node.Id))
        {
            mChildren.Add(node);
        }

        return node;
    }

    public T AddDataManually<T>(T node)
        where T : FunData
    {
        mChanged = true;
        return AddData(node);
    }

    public T? GetData<T>(int id)
        where T : FunData
    {
        foreach (FunData child in mChildren)
        {
            if (child.Id == id)
            {
                return child as T;
            }
        }

        return null;
    }

    public T? GetDataByIndex<T>(int position)
        where T : FunData => mChildren[position] as T;

    public T? GetRandomData<T>()
        where T : FunData => mChildren[FrameworkPlatform.Current.Random.Range(0, mChildren.Count)] as T;

    public int GetIndexOfData(FunData node) => mChildren.IndexOf(node);

    public void RemoveData(int id)
    {
        int position = mChildren.FindIndex(c => c.Id == id);
        if (position >= 0)
        {
            mChildren.RemoveAt(position);
            mChanged = true;
        }
    }

    public string GetJsonData() => DataSaver?.GetCurrentData() ?? "[]";

    public string GetSavedData() => DataSaver?.GetSavedData() ?? string.Empty;

    public override void Load(string? baseKey, string saverId)
    {
        base.Load(baseKey, saverId);
        foreach (FunData child in mChildren)
        {
            child.Load(mKey, saverId);
        }
    }

    public override void PostLoad()
    {
        foreach (FunData child in mChildren)
        {
            child.PostLoad();
        }
    }

    public override void ClearIndex()
    {
        foreach (FunData child in mChildren)
        {
            child.ClearIndex();
        }
    }

    public override void OnAppPaused(bool paused)
    {
        foreach (FunData child in mChildren)
        {
            child.OnAppPaused(paused);
        }
    }

    public override void OnAppClosing()
    {
        foreach (FunData child in mChildren)
        {
            child.OnAppClosing();
        }
    }

    public override void Reload(bool clearIndex)
    {
        base.Reload(clearIndex);
        foreach (FunData child in mChildren)
        {
            child.Reload(clearIndex);
        }
    }

    public override void Reset()
    {
        foreach (FunData child in mChildren)
        {
            child.Reset();
        }
    }

    public override bool Stage()
    {
        // Every child is staged; none is skipped after one answered true.
        bool staged = mChanged;
        foreach (FunData child in mChildren)
        {
            staged |= child.Stage();
        }

        mChanged = false;
        return staged;
    }

    public override bool Cleanable()
    {
        foreach (FunData child in mChildren)
        {
            if (child.Cleanable())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stages the group, then writes its saver when the saver holds anything unwritten, also what an
    /// earlier failed save left; false when the write failed (or the group has no saver).
    /// </summary>
    public bool Save(bool force)
    {
        Stage();
        return DataSaver?.Save(false) ?? false;
    }

    /// <summary>Stages one leaf per frame on the frame scheduler's host, then saves the saver.</summary>
    public void SaveAsync(Action? onCompleted)
    {
        StageAsync(() =>
        {
            DataSaver?.Save(false);
            onCompleted?.Invoke();
        });
    }

    /// <summary>Stages one leaf now and one per following frame; a pass already running ignores the call.</summary>
    public void StageAsync(Action? onCompleted)
    {
        if (mIsStagging)
        {
            return;
        }

        CoroutineUtil.StartCoroutine(IEStageAsync(GetDescendant(), onCompleted));
    }

    /// <summary>Drops stored entries of direct children that only repeat their defaults.</summary>
    public void CleanData()
    {
        List<int> positions = GetCleanableIndexes();
        DataSaver? saver = DataSaver;
        if (positions.Count > 0 && saver != null)
        {
            saver.RemoveKeys(positions);
            ClearIndex();
        }
    }

    internal List<FunData> GetDescendant() => GetDescendant(this);

    private static List<FunData> GetDescendant(FunData root)
    {
        var leaves = new List<FunData>();
        Collect(root, leaves);
        return leaves;
    }

    private static void Collect(FunData node, List<FunData> leaves)
    {
        List<FunData>? children = node.Children;
        if (children == null || children.Count == 0)
        {
            leaves.Add(node);
            return;
        }

        foreach (FunData child in children)
        {
            Collect(child, leaves);
        }
    }

    private IEnumerator IEStageAsync(List<FunData> list, Action? onCompleted)
    {
        mIsStagging = true;
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                yield return null;
            }

            list[i].Stage();
        }

        yield return null;
        onCompleted?.Invoke();
        mIsStagging = false;
    }

    private List<int> GetCleanableIndexes()
    {
        var positions = new List<int>();
        foreach (FunData child in mChildren)
        {
            // A child group has no entry of its own; only values with a found pair are dropped.
            if (child.Index >= 0 && child.Cleanable())
            {
                positions.Add(child.Index);
            }
        }

        return positions;
    }

    private bool CheckExistedID(int id)
    {
        foreach (FunData child in mChildren)
        {
            if (child.Id == id)
            {
                FrameworkPlatform.Log.Error(string.Format(CultureInfo.InvariantCulture, "ID {0} is aldready exited!", id));
                return true;
            }
        }

        return false;
    }
}
