using Pellicore.Engine.Diagnostics;

namespace Pellicore.Services;

/// <summary>How many name and value pairs an event with parallel arrays carries.</summary>
internal static class ParameterPairs
{
    /// <summary>
    /// Pairs by index as far as both arrays go. Fewer values than names is the caller's fault; the event
    /// still goes out with the pairs it has, and the error says which event was short.
    /// </summary>
    public static int Count(string eventName, int nameCount, int valueCount, Logger? log)
    {
        if (valueCount >= nameCount)
        {
            return nameCount;
        }

        log?.Error("Event \"" + eventName + "\" has " + nameCount + " parameter names but only " + valueCount + " values; the names without a value were left out.");
        return valueCount;
    }
}
