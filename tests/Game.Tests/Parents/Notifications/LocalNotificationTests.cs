/*
 * Follows local notifications from configuration to scheduler: the wait for remote values, the
 * conversion of entries, the service's stored set, and the controller's start-up and permission
 * prompt. Time comes from a scripted clock and storage from memory, so a restart is played by
 * building new objects over the same storage. The Rig does this for the controller: each Start
 * makes a fresh scheduler, service, configuration and controller and keeps the rest. A
 * controller's start-up stays pending until the test completes the configuration's load, which
 * lets a test act in between.
 */
using Game.Tests.Qa;
using Game.Tests.UI.Navigation;
using GameSystem.Storage;
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Parents.Notifications;

/// <summary>The configuration's conversion, the service's set and restore, and the controller's two flows with their semaphore and jitter.</summary>
[Collection(SerialCollection.Name)]
public sealed class LocalNotificationTests
{
    /// <summary>
    /// The fixed present that the configured dates are measured against: 2026-05-05 10:00:00 lies a
    /// day and half an hour ahead, 2026-05-01 three days back.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 4, 9, 30, 0);

    /// <summary>
    /// Used for Convert alone, so its configuration source can be one that has nothing to give.
    /// </summary>
    private static LocalNotificationsConfigurationProvider Converter(ScriptedClock clock) =>
        new(new DictionaryConfig(), new NoConfigurations(), new Texts(), clock);

    private sealed class NoConfigurations : GameSystem.Configuration.IConfigurationObjectProvider
    {
        public T? GetConfiguration<T>() where T : class, new() => null;
        public bool TryGetConfiguration<T>(out T configuration) where T : class, new() { configuration = null!; return false; }
    }

    private sealed class OneConfiguration(LocalNotificationConfig config) : GameSystem.Configuration.IConfigurationObjectProvider
    {
        public T? GetConfiguration<T>() where T : class, new() => config as T;
        /// <summary>
        /// The cast gives null when another type is asked for, so the result is true only for the
        /// notification configuration.
        /// </summary>
        public bool TryGetConfiguration<T>(out T configuration) where T : class, new() { configuration = (config as T)!; return config is T; }
    }

    // Until remote values are known the load asks again every tenth of a second of its clock, and gives up once ten
    // seconds of it have passed; values that come in time end the wait with the configuration.
    [Theory]
    [InlineData(3_000, 3_000)]
    [InlineData(10_000, 10_000)]
    [InlineData(null, 10_100)]
    public async Task TheLoadWaitsForRemoteValuesAtMostTenSecondsOfItsClock(int? arrivesAfterMs, int endsAfterMs)
    {
        var clock = new ScriptedClock(Now);
        var remote = new DictionaryConfig();
        var shipped = new LocalNotificationConfig { Enabled = true };
        var waits = new List<int>();
        // Stands in for the delay: it moves the clock forward by the time asked for and returns at
        // once, so ten seconds pass without real waiting.
        var provider = new LocalNotificationsConfigurationProvider(remote, new OneConfiguration(shipped), new Texts(), clock, ms =>
        {
            waits.Add(ms);
            clock.Current = clock.Current.AddMilliseconds(ms);
            // With a null arrival time this comparison is false on each round, so the values never
            // come and the load has to give up.
            if ((clock.Current - Now).TotalMilliseconds >= arrivesAfterMs) remote.ConfigurationType = Worldstate.RemoteConfigs.ConfigurationType.RemoteOrCached;
            return Task.CompletedTask;
        });

        var loaded = await provider.LoadAsync();

        // At exactly 10,000 ms values are still accepted. Without them the limit is not yet passed
        // at that point, so one more wait of 100 ms follows and the load ends at 10,100 with null.
        Assert.Same(arrivesAfterMs is null ? null : shipped, loaded);
        Assert.Equal(endsAfterMs, (clock.Current - Now).TotalMilliseconds);
        Assert.All(waits, w => Assert.Equal(LocalNotificationsConfigurationProvider.PollMilliseconds, w));
    }

    /// <summary>
    /// The default body is a key that Texts translates to "Come and play", so a row that changes
    /// only the title or the time cannot fail because of the body.
    /// </summary>
    private static LocalNotificationConfigData Entry(string id, string when, string? title = "Hello there", string? body = "NOTE_TITLE") =>
        new() { KeyId = id, LocalTriggerDateTime = when, Title = title, Body = body };

    /// <summary>
    /// Plain text such as "Hello there" is kept as it is, although Texts returns an unknown key
    /// unchanged for NO_SUCH_KEY as well. The converter therefore has to tell a key from a text by
    /// its form and drop the entry when a key comes back untranslated.
    /// </summary>
    [Theory]
    [InlineData("2026-05-05 10:00:00", "Hello there", "Hello there", "Come and play")]
    [InlineData("2026-05-04 09:30:00", "Hello there", null, null)]        // exactly now is in the past
    [InlineData("2026-05-05T10:00:00", "Hello there", null, null)]        // not the configured form
    [InlineData("2026-05-05 10:00:00", "NO_SUCH_KEY", null, null)]         // a key without a translation
    [InlineData("2026-05-05 10:00:00", "_NOTE_BODY_", "The park misses you", "Come and play")]
    [InlineData("2026-05-05 10:00:00", "", null, null)]
    public void AnEntryIsKeptOnlyWithAFutureTimeAndBothTexts(string when, string title, string? shownTitle, string? shownBody)
    {
        var converted = Converter(new ScriptedClock(Now)).Convert(new LocalNotificationConfig { Enabled = true, Notifications = [Entry("a", when, title)] });
        // A dropped entry leaves an empty list and so null for both texts; more than one result
        // would throw.
        Assert.Equal(shownTitle, converted.SingleOrDefault()?.Title);
        Assert.Equal(shownBody, converted.SingleOrDefault()?.Body);
        Assert.All(converted, n => Assert.Equal((-1, RepeatType.None), (n.AndroidNotificationId, n.RepeatType)));
    }

    /// <summary>
    /// The entry is one that converts when the configuration is enabled, so the switch alone
    /// empties the result.
    /// </summary>
    [Fact]
    public void ASwitchedOffConfigurationConvertsToNothing() =>
        Assert.Empty(Converter(new ScriptedClock(Now)).Convert(new LocalNotificationConfig { Enabled = false, Notifications = [Entry("a", "2026-05-05 10:00:00")] }));

    /// <summary>
    /// Each call gives a service with an empty scheduler of its own. Passing the same storage again
    /// is what makes it a restart.
    /// </summary>
    private static (LocalNotificationService Service, RecordingScheduler Scheduler) Service(InMemoryStorage storage)
    {
        var scheduler = new RecordingScheduler();
        return (new LocalNotificationService(scheduler, new DefaultNotificationPersistence(storage, LocalNotificationService.PersistenceKey), _ => Task.CompletedTask), scheduler);
    }

    [Fact]
    public void ASecondScheduleOfAKeyReplacesItAndRestartsNeverDoubleTheSet()
    {
        var storage = new InMemoryStorage();
        var (service, scheduler) = Service(storage);
        service.Schedule(new NotificationData { KeyId = "a", Title = "one", FireTimeLocal = Now.AddDays(1) });
        service.Schedule(new NotificationData { KeyId = "a", Title = "two", FireTimeLocal = Now.AddDays(2) });
        service.Schedule(new NotificationData { KeyId = "b", Title = "three", FireTimeLocal = Now.AddDays(3), RepeatType = RepeatType.Weekly });
        // The recording scheduler only appends on Schedule, so "one" is gone only if the service
        // had it cancelled before adding "two".
        Assert.Equal(["two", "three"], scheduler.Held.Select(n => n.Title));
        // Two restarts over the same system: each restore cancels what is still scheduled before scheduling the stored set.
        for (int restart = 0; restart < 2; restart++)
        {
            var (again, _) = Service(storage);
            again.Restore();
            // The second restore on the same service would bring the pending count to four if the
            // first set were not cancelled.
            again.Restore();
            Assert.Equal(2, again.GetPending().Count());
        }
        var (last, system) = Service(storage);
        // Gives the new scheduler what the system would still hold from before the restart.
        // Without cancelling these two, the restore would leave four.
        system.Held.AddRange(scheduler.Held);
        last.Restore();
        Assert.Equal(["a", "b"], system.Held.Select(n => n.KeyId).Order());
        // The time and the weekly repeat must survive the trip through storage, and the Android id
        // is back at -1.
        Assert.Equal((Now.AddDays(3), RepeatType.Weekly, -1), system.Held.Where(n => n.KeyId == "b").Select(n => (n.FireTimeLocal, n.RepeatType, n.AndroidNotificationId)).Single());
        last.CancelAll();
        // Cancelling must also remove the stored set, or the next restore would bring the
        // notifications back.
        Assert.Null(storage.Load<List<PersistentNotification>>(LocalNotificationService.PersistenceKey));
    }

    /// <summary>
    /// Allowed and Denied are answers already and are returned without asking. NotRequested and
    /// Blocked lead to a request, whose answer decides the result.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermission.Allowed, true, "")]
    [InlineData(NotificationPermission.Denied, false, "")]
    [InlineData(NotificationPermission.NotRequested, true, "ask")]
    [InlineData(NotificationPermission.Blocked, false, "ask")]
    public async Task APermissionIsAskedOnlyWhenTheSystemHasNotDecided(NotificationPermission status, bool granted, string calls)
    {
        var (service, scheduler) = Service(new InMemoryStorage());
        scheduler.Permission = status;
        scheduler.Answer = granted ? NotificationPermission.Allowed : NotificationPermission.Denied;
        Assert.Equal(granted, await service.RequestAuthorizationAsync());
        Assert.Equal(calls, string.Join(",", scheduler.Calls));
    }

    /// <summary>
    /// What is created with the field lasts across Start calls, as a device's storage, preferences
    /// and tracked events would. The scheduler, the configuration and the controller are replaced.
    /// </summary>
    private sealed class Rig
    {
        public readonly ScriptedClock Clock = new(Now);
        public readonly InMemoryStorage Storage = new();
        public readonly InMemoryPlayerPrefs Prefs = new();
        public readonly Tracked Tracking = new();
        public readonly Ftue Ftue = new(true);
        public readonly ScriptedLoading Loading = new();
        public RecordingScheduler Scheduler = new();
        public HeldConfig Config = null!;
        public QRXLocalNotificationController Controller = null!;
        /// <summary>
        /// Goes up with each random source the controller asks for, so a later start draws from
        /// another seed, yet the run repeats exactly.
        /// </summary>
        public int Seed;

        public Rig Start(NotificationPermission permission = NotificationPermission.Allowed)
        {
            Scheduler = new RecordingScheduler { Permission = permission };
            var service = new LocalNotificationService(Scheduler, new DefaultNotificationPersistence(Storage, LocalNotificationService.PersistenceKey), _ => Task.CompletedTask);
            // The load is held for the test to complete, while the conversion is the real one on
            // the rig's clock.
            Config = new HeldConfig(Converter(Clock));
            Controller = new QRXLocalNotificationController(service, Config, Loading, Ftue, Prefs, Tracking, Clock, () => new Random(Seed++));
            return this;
        }
    }

    /// <summary>
    /// "old" lies before the rig's present and is dropped in conversion, so one notification,
    /// "morning", is what the tests expect.
    /// </summary>
    private static LocalNotificationConfig Configured(bool enabled = true) =>
        new() { Enabled = enabled, Notifications = [Entry("morning", "2026-05-05 10:00:00"), Entry("old", "2026-05-01 10:00:00")] };

    [Fact]
    public async Task StartUpSchedulesWithJitterReportsOnlyAChangeAndRestoresWithoutAConfiguration()
    {
        var rig = new Rig().Start();
        // Not awaited yet, because the load has no result until the next line; awaiting here would
        // hang the test.
        var start = rig.Controller.InitiateNotificationsAsync();
        rig.Config.Load.SetResult(Configured());
        await start;
        var fire = Assert.Single(rig.Controller.ScheduledNotifications).FireTimeLocal;
        // The jitter adds 1 to 900 seconds to the configured 10:00:00, so the earliest time is
        // 10:00:01 and the latest 10:15:00.
        Assert.InRange(fire, new DateTime(2026, 5, 5, 10, 0, 1), new DateTime(2026, 5, 5, 10, 15, 0));
        Assert.Equal(["pxn_notifications_enabled system_settings"], rig.Tracking.Events);
        // The next start with the same permission reports nothing, and one without a configuration restores the set.
        rig.Start();
        rig.Config.Load.SetResult(Configured());
        await rig.Controller.InitiateNotificationsAsync();
        rig.Start();
        rig.Config.Load.SetResult(null);
        await rig.Controller.InitiateNotificationsAsync();
        // The tracked events are kept through all three starts, so a single one means that neither
        // later start reported again.
        Assert.Single(rig.Tracking.Events);
        // This scheduler began empty and the configuration was null, so "morning" can only have
        // come from storage.
        Assert.Equal("morning", Assert.Single(rig.Scheduler.Held).KeyId);
        // Switched off: everything is cancelled and the stored set is empty.
        rig.Start();
        rig.Config.Load.SetResult(Configured(enabled: false));
        await rig.Controller.InitiateNotificationsAsync();
        // The whole list of calls is compared, so nothing may be scheduled or asked for beside the
        // cancelling.
        Assert.Equal(["cancel all"], rig.Scheduler.Calls);
        Assert.Null(rig.Storage.Load<List<PersistentNotification>>(LocalNotificationService.PersistenceKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public async Task JitterStaysWithinAQuarterOfAnHourAfterTheTime(int seed)
    {
        var rig = new Rig { Seed = seed }.Start();
        var start = rig.Controller.InitiateNotificationsAsync();
        rig.Config.Load.SetResult(Configured());
        await start;
        var offset = Assert.Single(rig.Controller.ScheduledNotifications).FireTimeLocal - new DateTime(2026, 5, 5, 10, 0, 0);
        Assert.InRange(offset.TotalSeconds, 1, 900);
        // No milliseconds remain, so the jitter is drawn in whole seconds.
        Assert.Equal(0, offset.Milliseconds);
    }

    [Fact]
    public async Task ThePromptRunsOnceOnTheStartScreenAfterTheFirstRunAndWaitsForTheLoadingFlow()
    {
        var rig = new Rig().Start(NotificationPermission.NotRequested);
        rig.Scheduler.Answer = NotificationPermission.Denied;
        var start = rig.Controller.InitiateNotificationsAsync();
        // Two entries that must not prompt: the start screen before the first run is done, then
        // another scene after it is done.
        rig.Ftue.Done = false;
        rig.Loading.Entered("DadaStart");
        rig.Ftue.Done = true;
        rig.Loading.Entered("GlobeMap");
        Assert.DoesNotContain("ask", rig.Scheduler.Calls);
        // Entered while the configuration still loads: the prompt waits on the semaphore, then asks.
        rig.Loading.Entered("DadaStart");
        Assert.DoesNotContain("ask", rig.Scheduler.Calls);
        rig.Config.Load.SetResult(Configured());
        await start;
        // The prompt runs from the loading event and gives the test no task to await, so its
        // stored mark is polled for about a second. If the mark never comes, the assertions below
        // fail.
        for (int i = 0; i < 200 && rig.Prefs.GetInt(QRXLocalNotificationController.hasAskedPermissionPlayerPrefsKey, 0) == 0; i++) await Task.Delay(5);
        Assert.Contains("ask", rig.Scheduler.Calls);
        Assert.Equal(1, rig.Prefs.GetInt(QRXLocalNotificationController.hasAskedPermissionPlayerPrefsKey, 0));
        // Denied at start-up (no change, nothing sent), then the forced report of the prompt's answer.
        Assert.Equal(["pxn_notifications_disabled in_app_prompt"], rig.Tracking.Events);
        // The configuration held a valid entry, so an empty scheduler shows that a refusal keeps
        // it from being scheduled.
        Assert.Empty(rig.Scheduler.Held);
        // The stored mark, not the permission, is what a second visit to the start screen meets;
        // the count of requests must stay at one.
        rig.Loading.Entered("DadaStart");
        Assert.Single(rig.Scheduler.Calls, c => c == "ask");
    }
}
