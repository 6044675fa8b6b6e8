using System.Text.Json;
using System.Text.Json.Nodes;
using Pellicore.Engine.Serialization;
using Pellicore.Services;
using Utilities.Common;

namespace Utilities.Service;

public sealed partial class KFirebaseManager
{
    /// <summary>
    /// Writes the queue: what earlier runs stored, then this run's events, capped to the newest. A run
    /// without analytics therefore adds to the stored queue instead of replacing it.
    /// </summary>
    internal static void SaveFailedEvents(bool flush)
    {
        var scope = ServiceScope.Current;
        var state = scope.State<ManagerState>();
        var stored = StoredEvents(state);
        int total = stored.Count + state.mFailedEvents.Count;
        int skip = Math.Max(0, total - MAX_QUEUED_EVENTS);
        var list = new List<AnalyticEvent>(total - skip);
        for (int i = skip; i < total; i++)
        {
            var e = i < stored.Count ? stored[i] : state.mFailedEvents[i - stored.Count];
            list.Add(e.ToStored());
        }

        scope.Preferences.SetString(FAILED_EVENTS, JsonHelper.ListToJson(list));
        if (flush)
        {
            scope.Preferences.Save();
        }
    }

    /// <summary>Sends the stored events, then the ones queued in this run, each list from its last element to its first; then stores "[]".</summary>
    private static void LoadAndReplayFailedEvents()
    {
        var wrapper = KFirebaseAnalytics.Instance;
        if (!wrapper.initialized)
        {
            return;
        }

        var scope = ServiceScope.Current;
        var state = scope.State<ManagerState>();
        Replay(wrapper, StoredEvents(state));
        Replay(wrapper, state.mFailedEvents);
        scope.Preferences.SetString(FAILED_EVENTS, JsonHelper.ListToJson(new List<AnalyticEvent>()));
        scope.Preferences.Save();
    }

    private static void Replay(KFirebaseAnalytics wrapper, List<AnalyticEvent> events)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.paramValuesStr is { Length: > 0 })
            {
                wrapper.LogEvent(e.name, e.paramNames ?? Array.Empty<string>(), e.paramValuesStr);
            }
            else if (e.paramValuesNum is { Length: > 0 })
            {
                wrapper.LogEvent(e.name, e.paramNames ?? Array.Empty<string>(), e.paramValuesNum);
            }
            else
            {
                wrapper.LogEvent(e.name);
            }

            events.RemoveAt(i);
        }
    }

    /// <summary>The queue earlier runs stored, read once per run; records that cannot be read are dropped, each with an error.</summary>
    private static List<AnalyticEvent> StoredEvents(ManagerState state)
    {
        if (state.StoredEvents != null)
        {
            return state.StoredEvents;
        }

        var scope = ServiceScope.Current;
        string text = scope.Preferences.GetString(FAILED_EVENTS, string.Empty);
        // Nothing stored yet is an empty queue, not a damaged one.
        var list = string.IsNullOrWhiteSpace(text) ? new List<AnalyticEvent>() : JsonHelper.GetJsonList<AnalyticEvent>(text) ?? Salvage(text, scope);
        var kept = new List<AnalyticEvent>(list.Count);
        foreach (var e in list)
        {
            string? problem = e == null ? "it is empty" : e.Problem();
            if (problem == null)
            {
                kept.Add(e!);
            }
            else
            {
                scope.Log.Error("A stored analytics event was dropped because " + problem + ": " + Json.ToJson(e));
            }
        }

        state.StoredEvents = kept;
        return kept;
    }

    /// <summary>Reads the records of a stored array one by one, so one damaged record does not lose the others.</summary>
    private static List<AnalyticEvent> Salvage(string text, ServiceScope scope)
    {
        var list = new List<AnalyticEvent>();
        if (!Json.TryParse(text, out var node))
        {
            if (!string.IsNullOrEmpty(text))
            {
                scope.Log.Error("The stored analytics queue could not be read and was dropped: " + Shorten(text));
            }

            return list;
        }

        if (node is not JsonArray array)
        {
            scope.Log.Error("The stored analytics queue is not a list and was dropped: " + Shorten(text));
            return list;
        }

        foreach (var item in array)
        {
            try
            {
                var e = item?.Deserialize<AnalyticEvent>(Json.Options);
                if (e != null)
                {
                    list.Add(e);
                    continue;
                }
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
            {
                // Reported below with the record.
            }

            scope.Log.Error("A stored analytics event could not be read and was dropped: " + Shorten(item?.ToJsonString() ?? "null"));
        }

        return list;
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";

    private sealed partial class ManagerState
    {
        /// <summary>What earlier runs stored, once read; emptied by the replay.</summary>
        public List<AnalyticEvent>? StoredEvents;
    }
}
