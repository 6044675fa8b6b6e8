/*
 * Keeps the items in a ListData and an id counter in an IntegerData, both children of the group,
 * so they load and stage with it. Insert numbers items whose id is zero or below and refuses ids
 * already in the list. Update and Delete find an item by that id, not by reference. Refusals are
 * logged and answered with false.
 */
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>An inventory item: a unique id and a quantity.</summary>
public interface IInventory
{
    int Id { get; set; }

    int Quantity { get; set; }
}

/// <summary>A persisted list of items with unique ids handed out from a stored counter.</summary>
public class InventoryData<T> : DataGroup
    where T : IInventory
{
    protected ListData<T> mItems;
    protected IntegerData mLastItemId;

    public InventoryData(int id)
        : base(id)
    {
        // AddData leaves out a child whose id is taken, so these two need different ids.
        mItems = AddData(new ListData<T>(0));
        mLastItemId = AddData(new IntegerData(1, 0));
    }

    public int Count => mItems.Count;

    public T this[int index]
    {
        get => mItems[index];
        set => mItems[index] = value;
    }

    public T GetItem(int position) => mItems[position];

    public bool Insert(T item)
    {
        if (item.Id <= 0)
        {
            item.Id = GetNewItemId();
        }
        else if (IndexOf(item.Id) >= 0)
        {
            FrameworkPlatform.Log.Error("Id of inventory item must be unique!");
            return false;
        }

        mItems.Add(item);
        // An id brought by the caller raises the counter: at 3, inserting id 7 sets it to 7, and
        // the next new item gets 8.
        if (mLastItemId.Value < item.Id)
        {
            mLastItemId.Value = item.Id;
        }

        return true;
    }

    public bool Insert(List<T> items) => Insert(items.ToArray());

    public bool Insert(T[] items)
    {
        // Nothing is added until the whole array has passed, so a clash leaves list and counter as
        // they were. With the counter at 5, ids 0, 9, 0 become 6, 9, 7 and the counter ends at 9.
        int running = mLastItemId.Value;
        foreach (T item in items)
        {
            if (item.Id <= 0)
            {
                item.Id = ++running;
            }
            else if (IndexOf(item.Id) >= 0)
            {
                FrameworkPlatform.Log.Error("Id of inventory item must be unique!");
                return false;
            }
        }

        int highest = mLastItemId.Value;
        foreach (T item in items)
        {
            mItems.Add(item);
            highest = Math.Max(highest, item.Id);
        }

        mLastItemId.Value = highest;
        return true;
    }

    public bool Update(T item)
    {
        int position = IndexOf(item.Id);
        if (position < 0)
        {
            FrameworkPlatform.Log.Error("Could not update item, because Id is not found!");
            return false;
        }

        mItems[position] = item;
        return true;
    }

    public bool Delete(T item)
    {
        int position = IndexOf(item.Id);
        if (position < 0)
        {
            FrameworkPlatform.Log.Error("Could not delete item, because Id is not found!");
            return false;
        }

        // RemoveAt acts on the inner list and bypasses the change flag; without MarkChange the
        // next Stage could skip the removal.
        mItems.Values!.RemoveAt(position);
        mItems.MarkChange();
        return true;
    }

    private int GetNewItemId()
    {
        mLastItemId.Value += 1;
        return mLastItemId.Value;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < mItems.Count; i++)
        {
            if (mItems[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
