/*
 * Loads and saves the pending notifications and the id counter as a single JSON document. Load
 * rebuilds the entries one by one and returns a next id above each id it kept; Save writes the
 * whole state to a temporary file, which then replaces the real one. File trouble is logged
 * instead of thrown, so scheduling goes on in memory when the disk fails. A file that can't be
 * read or parsed is renamed, and numbering restarts from a value taken from the clock.
 */
using System.Globalization;
using System.Text.Json;
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Serialization;

namespace Pellicore.Services.StandIns.Notifications;

/// <summary>
/// The scheduled notifications and the id counter, kept in one JSON file so ids stay unique across runs.
/// Written atomically; a damaged file is kept aside, and the counter then restarts above any id a
/// small counter could have reached, so a stale id kept by the game never names a new notification.
/// </summary>
public sealed class NotificationStore
{
    public const string FILE_NAME = "notifications.json";

    private readonly Logger mLog;

    public NotificationStore(string folder, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.Combine(folder, FILE_NAME);
        mLog = log;
    }

    public string FilePath { get; }

    /// <summary>The next id and the entries stored, or a fresh start (counter at 1) when there is no file.</summary>
    public (int NextId, List<ScheduledEntry> Entries) Load()
    {
        var entries = new List<ScheduledEntry>();
        if (!File.Exists(FilePath))
        {
            return (1, entries);
        }

        try
        {
            // A null result becomes a JsonException so that it takes the damaged-file path below
            // instead of failing on the first field access.
            var stored = Json.FromJson<StoredState>(File.ReadAllText(FilePath)) ?? throw new JsonException("The file is empty.");
            foreach (var item in stored.pending ?? new List<StoredEntry>())
            {
                // One bad item costs only itself, not the whole list. Ids must be positive, and
                // Save writes 0 for a notification without one. RoundtripKind matches the "o"
                // format used by Save, so a time comes back with its kind, local or UTC, and
                // compares correctly with the clock.
                if (item.id <= 0 || !DateTime.TryParse(item.deliveryTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
                {
                    mLog.Error("A stored notification could not be read and was dropped: id " + item.id);
                    continue;
                }

                entries.Add(new ScheduledEntry(new LocalNotification
                {
                    Id = item.id,
                    Title = item.title ?? string.Empty,
                    Body = item.body ?? string.Empty,
                    Group = item.group ?? string.Empty,
                    DeliveryTime = time,
                    SmallIcon = item.smallIcon,
                    LargeIcon = item.largeIcon,
                    BadgeNumber = item.hasBadge ? item.badge : null,
                })
                { Reschedule = item.reschedule });
            }

            // The stored counter is not relied on alone: with nextId 5 and kept ids 3 and 9 the
            // result is 10, and with nextId 0 and no entries it is 1. Id is non-null here because
            // each kept item had a positive id.
            int maxId = entries.Count == 0 ? 0 : entries.Max(e => e.Notification.Id!.Value);
            return (Math.Max(Math.Max(1, stored.nextId), maxId + 1), entries);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            string aside = FilePath + ".damaged";
            mLog.Error("The notification store " + FilePath + " is damaged (" + ex.Message + "); it was kept as " + aside + " and scheduling starts again.");
            TryMoveAside(aside);
            // The old counter is unknown here, so the clock supplies a new one. Each day adds
            // 1,440, and a clock set before 2020 still gives 1,000,000.
            return (SafeRestartId(), entries);
        }
    }

    /// <summary>
    /// Writes the full state each time, so the caller passes the counter and list as they stand
    /// after its change. On failure the previous file stays in place and the caller isn't told.
    /// </summary>
    public void Save(int nextId, IReadOnlyList<ScheduledEntry> entries)
    {
        var stored = new StoredState { nextId = nextId, pending = new List<StoredEntry>(entries.Count) };
        foreach (var entry in entries)
        {
            var n = entry.Notification;
            stored.pending.Add(new StoredEntry
            {
                id = n.Id ?? 0,
                title = n.Title,
                body = n.Body,
                group = n.Group,
                deliveryTime = n.DeliveryTime.ToString("o", CultureInfo.InvariantCulture),
                smallIcon = n.SmallIcon,
                largeIcon = n.LargeIcon,
                hasBadge = n.BadgeNumber.HasValue,
                badge = n.BadgeNumber ?? 0,
                reschedule = entry.Reschedule,
            });
        }

        // Kept beside the real file so that the final move is a rename within one folder, not a
        // copy between volumes.
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(Json.ToJson(stored));
                // The order matters: the writer's buffer must reach the stream before the stream
                // is forced to disk, and both must happen before the move, or a power cut could
                // leave a half-written file under the real name.
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("The notification store " + FilePath + " could not be written: " + ex.Message);
        }
    }

    // Minutes since 2020: grows with time and lies far above a counter that began at 1.
    private static int SafeRestartId() => (int)Math.Clamp((DateTime.UtcNow - new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalMinutes, 1_000_000, int.MaxValue / 2);

    private void TryMoveAside(string aside)
    {
        try
        {
            // Overwrites an earlier damaged copy, so only the latest is kept.
            File.Move(FilePath, aside, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLog.Error("The damaged notification store could not be moved aside: " + ex.Message);
        }
    }

    private sealed class StoredState
    {
        public int nextId = 1;
        public List<StoredEntry>? pending = new();
    }

    private sealed class StoredEntry
    {
        public int id;
        public string? title;
        public string? body;
        public string? group;
        public string? deliveryTime;
        public string? smallIcon;
        public string? largeIcon;
        /// <summary>
        /// Tells "no badge number" from a badge number of 0, since badge holds 0 in both cases.
        /// </summary>
        public bool hasBadge;
        public int badge;
        public bool reschedule;
    }
}
