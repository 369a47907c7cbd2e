using Account.Migration;
using Account.Tracking;
using Game.Tests.Backend.Http;
using Game.Tests.Backend.WorldServer;
using Game.Tests.UI.Navigation.MapLife;
using GameSystem.Account;
using GameSystem.Storage;
using Kimo.World.Server;
using Kimo.World.Server.Client;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Accounts;

public class MigrationServiceTests
{
    /// <summary>
    /// AccountId is null here on purpose of the request check: the accountId=acc-1 in the expected
    /// URL can then come only from FakeIdentityService, while profileId comes from this context.
    /// </summary>
    private sealed class Profile : IAccountContext
    {
        public int Environment => 1;
        public string? AuthToken { get; set; } = "legacy";
        public string? AccountId => null;
        public string? ProfileId => "profile-1";
        public bool IsExistingAccount { get; set; }
    }

    /// <summary>
    /// Owns the server, so a test must dispose the rig with await using to stop it; Heard collects
    /// the service's events in the order they were raised.
    /// </summary>
    private sealed record Rig(StandInHost Server, MigrationService Service, InMemoryStorage Storage, ManualTimeProvider Time, List<string> Heard) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Server.DisposeAsync();
    }

    private static async Task<Rig> Start(bool recordBefore = false)
    {
        var server = await StandInHost.StartAsync();
        var storage = new InMemoryStorage();
        // Seeds a completion record before the service exists, so a test can see what a failed run
        // leaves of it.
        if (recordBefore) storage.Save(MigrationService.migrationCompletedKey, "anything");
        var time = new ManualTimeProvider();
        var service = new MigrationService(new ApiFactory(new HttpClient(), new ApiFactoryTests.ScriptedCredentials(), server.BaseAddress.ToString().TrimEnd('/')),
            storage, new FakeIdentityService(), new Profile(), time);
        var heard = new List<string>();
        // The handlers are attached before the rig is returned, so Heard misses nothing of the
        // first migration.
        service.OnMigrationStarted += () => heard.Add("started");
        service.OnMigrationCompleted += () => heard.Add("completed");
        service.OnMigrationFailed += () => heard.Add("failed");
        return new Rig(server, service, storage, time, heard);
    }

    [Theory]
    // the world server's answer, whether it is recorded, the inner error's type and message, a completion record before
    [InlineData(201, true, null, null, false)]
    [InlineData(200, false, typeof(MigrationFailedException), "API responded with status code: OK", true)]
    [InlineData(204, false, typeof(MigrationFailedException), "API responded with status code: NoContent", false)]
    [InlineData(299, false, typeof(MigrationFailedException), "API responded with status code: 299", false)]
    [InlineData(500, false, typeof(ApiException), "Error calling MigrationsControllerMigrateEntitlements: {\"e\":1}", true)]
    public async Task OnlyA201IsRecordedAndEveryOtherOutcomeFailsAsTheMigrationFailed(int status, bool recorded, Type? inner, string? innerMessage, bool recordBefore)
    {
        await using var rig = await Start(recordBefore);
        // Only the 500 answer carries a body, because its expected message quotes that body after
        // the operation's name.
        rig.Server.Script.Enqueue("/migrations/api/migration", new ScriptedAnswer(status, status == 500 ? "{\"e\":1}" : null));
        // The task is kept rather than awaited: a successful run waits on the manual clock, which
        // moves only when Drive is called below.
        var run = rig.Service.MigrateEntitlements(CancellationToken.None);
        if (recorded)
        {
            await rig.Time.Drive(run);
            Assert.Equal(TimeSpan.FromMilliseconds(1000), rig.Time.Elapsed);
            Assert.Equal(["started", "completed"], rig.Heard);
        }
        else
        {
            // The outer exception has one type and message for all failures, and the cause is in
            // InnerException: another MigrationFailedException for an unexpected success status,
            // an ApiException for the 500.
            var failure = await Assert.ThrowsAsync<MigrationFailedException>(() => run);
            Assert.Equal("Entitlement migration failed", failure.Message);
            Assert.IsType(inner!, failure.InnerException);
            Assert.Equal(innerMessage, failure.InnerException!.Message);
            // A failure is raised at once, without the second's wait.
            Assert.Equal(TimeSpan.Zero, rig.Time.Elapsed);
            Assert.Equal(["started", "failed"], rig.Heard);
        }
        // The 200 and 500 rows start with a record and still expect false, so an old record must
        // not count after a failed run.
        Assert.Equal(recorded, rig.Service.IsMigrationCompleted());
        // Single also requires exactly one request, so a retry after the 500 would fail here.
        Assert.Equal("POST /migrations/api/migration?profileId=profile-1&accountId=acc-1", rig.Server.Script.Received.Select(r => r.Method + " " + r.PathAndQuery).Single());
    }

    [Fact]
    public async Task CancellingDuringTheSecondsWaitKeepsTheRecordButFailsTheMigration()
    {
        await using var rig = await Start();
        using var cancel = new CancellationTokenSource();
        var run = rig.Service.MigrateEntitlements(cancel.Token);
        // The record is written before the wait begins. Polling for it makes sure the cancellation
        // lands in the wait and not in the request; the clock is never driven, so the wait cannot
        // end by itself.
        await Eventually.Holds(() => rig.Service.IsMigrationCompleted());
        cancel.Cancel();
        var failure = await Assert.ThrowsAsync<MigrationFailedException>(() => run);
        // IsAssignableFrom accepts subclasses such as TaskCanceledException, which a cancelled
        // delay throws.
        Assert.IsAssignableFrom<OperationCanceledException>(failure.InnerException);
        Assert.True(rig.Service.IsMigrationCompleted());
        Assert.Equal(["started", "failed"], rig.Heard);
        // The cancelled run left the record in place, so this shows that deleting the key is what
        // clears it.
        rig.Service.DeleteMigrationStorageKey();
        Assert.False(rig.Service.IsMigrationCompleted());
    }

    [Fact]
    public void TheQaMigrationFailsFromTheCallItselfAfterItsEvents()
    {
        var qa = new QaMigrationService(shouldThrowOnMigrate: true, migrationCompleted: true);
        var heard = new List<string>();
        qa.OnMigrationStarted += () => heard.Add("started");
        qa.OnMigrationFailed += () => heard.Add("failed");
        // The returned task is discarded, so Assert.Throws passes only if the exception leaves the
        // call itself; a faulted task would go unnoticed and fail the assertion.
        Assert.Equal("QA forced migration failure", Assert.Throws<InvalidOperationException>(() => { _ = qa.MigrateEntitlements(CancellationToken.None); }).Message);
        Assert.Equal(["started", "failed"], heard);
        // The service was built with migrationCompleted true, so the failed attempt must have
        // reset it.
        Assert.False(qa.IsMigrationCompleted());
    }

    [Fact]
    public void EachFunnelStepIsTrackedWithItsNameNumberAndVersion()
    {
        var tracking = new RecordingTracking();
        var service = new AccountCreationTrackingService(tracking);
        service.PressedAccountsButton();
        service.PassedAgeGate();
        service.VenuLoginSuccess();
        service.EntitlementsFetched();
        // Step numbers belong to the steps and do not count calls: the third call reports 6 and
        // the fourth 7.
        Assert.Equal(
            [("accounts_button_pressed", 0), ("passed_age_gate", 1), ("venu_login_success", 6), ("entitlements_fetched", 7)],
            tracking.Events.Select(e => ((string)e.Data!["stepName"]!, (int)e.Data["stepNumber"]!)));
        Assert.All(tracking.Events, e =>
        {
            Assert.Equal(("pxn_account_creation_step", false, 0), (e.Name, e.Legacy, (int)e.Data!["version"]!));
            Assert.Equal(["stepName", "stepNumber", "version"], e.Data.Keys);
            Assert.Equal("pxn_account_creation_step", e.Event!.GetEventName());
        });
    }
}
