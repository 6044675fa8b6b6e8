/*
 * Schedules local notifications through LocalNotificationHelper and follows them through delivery,
 * expiry, cancelling and a restart. Run makes a game on the test's folder and clock, so a second
 * run in the same test finds the first one's schedule, and time moves on only when the test
 * advances the clock. Helper and Scheduler reach the live objects through the static Instance. The
 * schedule is looked at on a step, so the tests advance the clock first and then step or start a
 * new run.
 */
using Pellicore.Engine.Core;
using Pellicore.Services.StandIns.Notifications;
using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Notifications;

public sealed class NotificationTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pellicore-notifications-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the runs of a test, so that time carries on from one run to the next.
    /// </summary>
    private readonly FakeDeviceClock mClock = new(ServicesGame.Start);

    public void Dispose()
    {
        if (Directory.Exists(mFolder))
        {
            Directory.Delete(mFolder, recursive: true);
        }
    }

    [Fact]
    public void Ids_start_at_one_and_stay_unique_across_runs()
    {
        int first;
        int second;
        using (var run = Run())
        {
            first = Helper.SendNotification("Fully recovered", "All lives", mClock.LocalNow.AddHours(1));
            second = Helper.SendNotification("We miss you", "Come back", mClock.LocalNow.AddDays(1));
        }

        using (var run = Run())
        {
            // The game cancels the ids it kept last run, then schedules again: nothing new may share them.
            Helper.CancelNotification(first);
            int third = Helper.SendNotification("We miss you", "Come back", mClock.LocalNow.AddDays(3));

            // The first run gave 1 and 2. Cancelling 1 does not free it, so the next id is 3.
            Assert.Equal((1, 2, 3), (first, second, third));
            // 2 was scheduled in the first run and read back from the folder; 1 is gone because it
            // was cancelled.
            Assert.Equal(new[] { 2, 3 }, Scheduler.Pending.Select(p => p.Notification.Id!.Value));
        }
    }

    [Fact]
    public void Cancelling_an_id_never_given_or_the_stored_default_does_nothing()
    {
        using var run = Run();
        int id = Helper.SendNotification("t", "b", mClock.LocalNow.AddHours(1));

        Helper.CancelNotification(0);
        // -1 is also what SendNotification returns when it cannot schedule, so a caller may well
        // hand it back here.
        Helper.CancelNotification(-1);
        Helper.CancelNotification(99);

        Assert.Equal(new[] { id }, Scheduler.Pending.Select(p => p.Notification.Id!.Value));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_due_notification_shows_a_banner_in_the_window_and_a_log_line()
    {
        using var run = Run();
        Helper.SendNotification("Fully recovered", "All Lives has been recovered!", mClock.LocalNow.AddMinutes(30));
        run.Step();
        Assert.Empty(run.StandIns.Overlay.Notices.Notices);

        // Moving the clock delivers nothing by itself; the step after it finds the notification
        // one minute overdue.
        mClock.Advance(TimeSpan.FromMinutes(31));
        run.Step();

        var notice = Assert.Single(run.StandIns.Overlay.Notices.Notices);
        Assert.Equal("Fully recovered", notice.Title);
        Assert.Contains("Notification delivered: Fully recovered - All Lives has been recovered!", run.Infos);
        Assert.Empty(Scheduler.Pending);

        // The banner's time runs with the game's steps, not with mClock; half a second more than
        // its length takes it down.
        run.Seconds(run.Settings.notifications.bannerSeconds + 0.5f);
        Assert.Empty(run.StandIns.Overlay.Notices.Notices);
    }

    [Fact]
    public void Notifications_found_past_their_time_at_start_up_are_reported_as_expired()
    {
        using (var run = Run())
        {
            Helper.SendNotification("Old", "b", mClock.LocalNow.AddHours(1));
            Helper.SendNotification("Future", "b", mClock.LocalNow.AddDays(2));
        }

        // Five hours is past the first notification's time, one hour, but well short of the
        // second's, two days.
        mClock.Advance(TimeSpan.FromHours(5));
        using (var run = Run(subscribeExpired: true))
        {
            Assert.Equal(new[] { "Old" }, mExpired);
            Assert.Contains(run.Infos, l => l.StartsWith("Notification expired: Old", StringComparison.Ordinal));
            Assert.Equal(new[] { "Future" }, Scheduler.Pending.Select(p => p.Notification.Title));
            // An expired notification is only reported and logged; it gets no banner.
            Assert.Empty(run.StandIns.Overlay.Notices.Notices);
        }
    }

    [Fact]
    public void A_notification_without_a_channel_goes_to_the_game_channel_and_keeps_its_badge_only_when_given()
    {
        using var run = Run();
        // An empty channel id is replaced by the game's own channel. A null badge stays null,
        // whereas the 0 given below is kept as a real value.
        Helper.SendNotification("a", "b", mClock.LocalNow.AddHours(1), badgeNumber: null, reschedule: true, channelId: string.Empty);
        Helper.SendNotification("c", "d", mClock.LocalNow.AddHours(1), badgeNumber: 0, channelId: "other");

        var first = Scheduler.Pending[0];
        var second = Scheduler.Pending[1];
        Assert.Equal(LocalNotificationHelper.CHANNEL_ID, first.Notification.Group);
        Assert.Null(first.Notification.BadgeNumber);
        Assert.True(first.Reschedule);
        Assert.Equal("other", second.Notification.Group);
        Assert.Equal(0, second.Notification.BadgeNumber);
        // Sending to "other" does not register a channel of that name.
        var channel = Assert.Single(Scheduler.Channels);
        Assert.Equal(("game_channel_0", "Default Game Channel", "Generic Notification"), (channel.Id, channel.Name, channel.Description));
    }

    [Fact]
    public void Before_its_scene_starts_the_helper_schedules_nothing()
    {
        // Run is not used here because it steps the game, and that step would start the helper.
        using var run = new ServicesGame(dataFolder: mFolder, clock: mClock);
        ServicesBootstrap.CreatePersistentObjects();

        Assert.Equal(-1, Helper.SendNotification("t", "b", mClock.LocalNow.AddHours(1)));
    }

    [Fact]
    public void A_second_helper_destroys_its_own_object_and_the_first_stays_across_scene_loads()
    {
        using var run = Run();
        var first = Helper;
        run.Host.Runtime.Scenes.Register("Next", _ => new SceneObject("Copy").AddComponent<LocalNotificationHelper>());
        run.Host.Runtime.Scenes.Load("Next");
        run.Step(2);

        Assert.Same(first, LocalNotificationHelper.Instance);
        // The first helper must still be able to schedule after the copy is gone; -1 would mean
        // that it could not.
        Assert.NotEqual(-1, Helper.SendNotification("t", "b", mClock.LocalNow.AddHours(1)));
    }

    [Fact]
    public void A_destroyed_helper_lets_a_new_one_register()
    {
        using var run = Run();
        var first = Helper;
        EngineObject.Destroy(first.SceneObject);
        run.Step();
        // Instance must be cleared here, otherwise the new helper would count as a second one and
        // destroy its own object.
        Assert.Null(LocalNotificationHelper.Instance);

        ServicesBootstrap.CreatePersistentObjects();
        run.Step();

        Assert.NotNull(LocalNotificationHelper.Instance);
        Assert.NotSame(first, LocalNotificationHelper.Instance);
        Assert.Equal(1, Helper.SendNotification("t", "b", mClock.LocalNow.AddHours(1)));
    }

    [Fact]
    public void A_damaged_schedule_is_kept_aside_and_new_ids_start_far_above_the_old_ones()
    {
        Directory.CreateDirectory(mFolder);
        // This is not valid JSON, so the ids given earlier cannot be read from it.
        File.WriteAllText(Path.Combine(mFolder, NotificationStore.FILE_NAME), "{ damaged");
        using var run = Run();

        int id = Helper.SendNotification("t", "b", mClock.LocalNow.AddHours(1));

        // The game may still hold ids from before the damage. Starting at a million or more keeps
        // a new notification from sharing one of them.
        Assert.True(id >= 1_000_000);
        Assert.True(File.Exists(Path.Combine(mFolder, NotificationStore.FILE_NAME + ".damaged")));
        Assert.Contains(run.Errors, e => e.StartsWith("The notification store", StringComparison.Ordinal));
    }

    /// <summary>
    /// Titles collected by the handler that Run adds when subscribeExpired is true.
    /// </summary>
    private readonly List<string> mExpired = new();

    /// <summary>
    /// Read afresh on each use, so it follows the helper of the current run or a replacement. It is
    /// null while no helper is registered.
    /// </summary>
    private static LocalNotificationHelper Helper => LocalNotificationHelper.Instance!;

    /// <summary>
    /// Already set once CreatePersistentObjects has run, before the first step; Run relies on that
    /// to subscribe.
    /// </summary>
    private static NotificationScheduler Scheduler => Helper.mManager!;

    /// <summary>
    /// Makes a started game on the shared folder and clock; the caller disposes it. The expiry
    /// handler is added before the first step because overdue notifications are reported during
    /// start-up, and a later handler would miss them.
    /// </summary>
    private ServicesGame Run(bool subscribeExpired = false)
    {
        var game = new ServicesGame(dataFolder: mFolder, clock: mClock);
        ServicesBootstrap.CreatePersistentObjects();
        if (subscribeExpired)
        {
            Scheduler.NotificationExpired += e => mExpired.Add(e.Notification.Title);
        }

        game.Step();
        return game;
    }
}
