namespace Pellicore.Engine.Physics;

/// <summary>
/// In-place sort with a struct comparer. The framework's span sort boxes the comparer and builds a delegate on
/// every call, which the per-step queries cannot afford.
/// </summary>
internal static class SortWithoutAllocation
{
    private const int InsertionLimit = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        while (items.Length > InsertionLimit)
        {
            // Median of three as pivot, then recurse into the smaller side to bound the depth.
            int mid = items.Length / 2;
            int last = items.Length - 1;
            if (comparer.Compare(items[mid], items[0]) < 0)
            {
                (items[mid], items[0]) = (items[0], items[mid]);
            }

            if (comparer.Compare(items[last], items[0]) < 0)
            {
                (items[last], items[0]) = (items[0], items[last]);
            }

            if (comparer.Compare(items[last], items[mid]) < 0)
            {
                (items[last], items[mid]) = (items[mid], items[last]);
            }

            var pivot = items[mid];
            int i = 0, j = last;
            while (i <= j)
            {
                while (comparer.Compare(items[i], pivot) < 0)
                {
                    i++;
                }

                while (comparer.Compare(items[j], pivot) > 0)
                {
                    j--;
                }

                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }

            var left = items[..(j + 1)];
            var right = items[i..];
            if (left.Length < right.Length)
            {
                Sort(left, comparer);
                items = right;
            }
            else
            {
                Sort(right, comparer);
                items = left;
            }
        }

        for (int k = 1; k < items.Length; k++)
        {
            var item = items[k];
            int m = k - 1;
            while (m >= 0 && comparer.Compare(items[m], item) > 0)
            {
                items[m + 1] = items[m];
                m--;
            }

            items[m + 1] = item;
        }
    }
}
