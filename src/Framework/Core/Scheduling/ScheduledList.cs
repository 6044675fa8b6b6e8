namespace Utilities.Common;

/// <summary>The registration rule both scheduler lists share: a non-zero id replaces in its slot.</summary>
internal static class ScheduledList
{
    public static void Register<T>(List<T> list, T item, Func<T, int> idOf)
        where T : class
    {
        int id = idOf(item);
        if (id != 0)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (idOf(list[i]) == id)
                {
                    list[i] = item;
                    return;
                }
            }
        }

        list.Add(item);
    }

    public static void UnRegister<T>(List<T> list, int id, Func<T, int> idOf)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (idOf(list[i]) == id)
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// The index to visit next in a backward walk; a callback may have removed entries, so an index
    /// past the end is brought back inside the list.
    /// </summary>
    public static int Clamp(int index, int count) => index >= count ? count - 1 : index;
}
