/*
 * Draws r from the range of the summed weights, then walks a running total until it passes r; the
 * float and int overloads follow the same steps.
 */
namespace Utilities.Common;

/// <summary>An index drawn with probability proportional to its weight; the engine's random source draws.</summary>
public static class Randomize
{
    public static int GetRandomIndexOfChances(IReadOnlyList<float> weights)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
        }

        float r = FrameworkPlatform.Current.Random.Range(0f, sum);
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            // Entries of zero or less are passed over and cannot be picked. With weights 1, 0, 3,
            // an r of 0.5 gives index 0 and an r of 2 gives index 2.
            if (weights[i] <= 0f)
            {
                continue;
            }

            total += weights[i];
            if (r < total)
            {
                return i;
            }
        }

        return 0;
    }

    public static int GetRandomIndexOfChances(IReadOnlyList<int> weights)
    {
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
        }

        int r = FrameworkPlatform.Current.Random.Range(0, sum);
        int total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0)
            {
                continue;
            }

            total += weights[i];
            if (r < total)
            {
                return i;
            }
        }

        // Reached when no running total passes r. An empty list has no totals at all, so a result
        // of 0 does not prove that entry 0 exists.
        return 0;
    }
}
