/*
 * Tests the account presenter alone, with a recording view, a fake identity service, a scripted
 * migration and a fake clock, all put together by Rig. A test sets the fakes' answers, calls Show,
 * presses buttons by name and completes task sources to decide when the code, the sign-in or the
 * migration ends. The expected result is mostly the ordered list of screens in the view.
 * Continuations may finish a little later than the call that released them, so tests wait with
 * Eventually.Holds or await the presenter's Running task before comparing.
 */
using Account;
using Account.Migration;
using Account.UI;
using Game.Tests.Backend.Accounts;
using Game.Tests.Backend.Http;
using Game.Tests.Backend.Identity;
using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;

namespace Game.Tests.UI.Account;

// The sign-in's handle carries the QR code's texture, which the engine keeps a list of.
[Collection(SerialCollection.Name)]
public class AccountPresenterTests
{
    /// <summary>
    /// The token value reappears in the expected "cross-device legacy-token" calls, which shows
    /// that the presenter hands the context's token to the cross-device sign-in.
    /// </summary>
    private sealed class Profile : IAccountContext
    {
        public int Environment => 1;
        public string? AuthToken { get; set; } = "legacy-token";
        public string? AccountId => null;
        public string? ProfileId => "profile-1";
        public bool IsExistingAccount { get; set; }
    }

    /// <summary>A migration the test ends: completed, failed, or left running.</summary>
    private sealed class ScriptedMigration : IMigrationService
    {
        public readonly TaskCompletionSource Outcome = new();
        public int Started;
        public CancellationToken Token;
        public event Action? OnMigrationStarted;
        public event Action? OnMigrationCompleted;
        public event Action? OnMigrationFailed;

        /// <summary>
        /// Raises the started event before it waits, then holds until Outcome is set or the token
        /// is cancelled. Failure and cancellation take the same path: the failed event first, then
        /// a MigrationFailedException around the cause, so a caller that listens and awaits gets
        /// two signals.
        /// </summary>
        public async Task MigrateEntitlements(CancellationToken cancellationToken)
        {
            Started++;
            Token = cancellationToken;
            OnMigrationStarted?.Invoke();
            try { await Outcome.Task.WaitAsync(cancellationToken); }
            catch (Exception ex)
            {
                OnMigrationFailed?.Invoke();
                throw new MigrationFailedException("Entitlement migration failed", ex);
            }
            OnMigrationCompleted?.Invoke();
        }

        /// <summary>
        /// Looks at Outcome alone. A cancelled wait leaves Outcome pending, so a migration stopped
        /// by closing the dialog still counts as not completed.
        /// </summary>
        public bool IsMigrationCompleted() => Outcome.Task.IsCompletedSuccessfully;
        public void DeleteMigrationStorageKey() { }
    }

    private sealed class Rig
    {
        public readonly FakeAccountView View = new();
        public readonly FakeIdentityService Identity = new();
        public readonly ScriptedMigration Migration = new();
        public readonly FakeTime Time = new();
        public readonly TaskCompletionSource<AuthResult> SignIn = new();
        public readonly TaskCompletionSource<PollingTask> Code = new();
        public readonly AccountPresenter Presenter;

        /// <summary>
        /// The cross-device answer is in place before the presenter exists. It is one shared
        /// pending task, so the code stays "being fetched" until the test calls CodeArrives or
        /// fails Code.
        /// </summary>
        public Rig()
        {
            Identity.CrossDevice = _ => Code.Task;
            Presenter = new AccountPresenter(View, new Profile(), Identity, Migration, Time);
        }

        /// <summary>
        /// Delivers the code while SignIn is still pending, as when nobody has scanned it yet. The
        /// 16 bytes are 2 x 2 pixels of 4 bytes. Call it once per rig, since a second SetResult
        /// throws.
        /// </summary>
        public void CodeArrives() => Code.SetResult(new PollingTask(SignIn.Task, new Engine.Rendering.Texture(2, 2, new byte[16])));

        public void Advance(int milliseconds) => Time.Advance(TimeSpan.FromMilliseconds(milliseconds));
    }

    /// <summary>
    /// A signed-in user whose refresh token has run out gets the same row as a signed-out one: the
    /// welcome screen and a new cross-device request. Naming a screen other than Default skips that
    /// choice, as the last two rows show.
    /// </summary>
    public static TheoryData<bool, bool, AccountViewType, string[], string> Openings => new()
    {
        // signed in, refresh token run out, opened with, screens shown, what started
        { false, false, AccountViewType.Default, ["WelcomeView"], "cross-device legacy-token" },
        { true, true, AccountViewType.Default, ["WelcomeView"], "cross-device legacy-token" },
        { true, false, AccountViewType.Default, ["ProfileView"], "account" },
        { true, false, AccountViewType.ConnectYourDeviceView, ["ConnectYourDeviceView"], "cross-device legacy-token" },
        { true, false, AccountViewType.EntitlementsFetchView, ["EntitlementsFetchView"], "migration" },
    };

    [Theory, MemberData(nameof(Openings))]
    public void TheDialogOpensOnItsScreenAndStartsWhatThatScreenWaitsFor(bool signedIn, bool expired, AccountViewType opened, string[] shown, string started)
    {
        var rig = new Rig();
        rig.Identity.SignedIn = signedIn;
        rig.Identity.RefreshExpired = expired;
        rig.Presenter.Show(opened);
        Assert.True(rig.View.Open);
        Assert.Equal(shown, rig.View.Shown);
        // The migration has its own counter, while the other starts are read from the identity
        // calls. Single also fails when the presenter made a second call, for example fetching the
        // account as well as a code.
        Assert.Equal(started, started == "migration" ? (rig.Migration.Started == 1 ? "migration" : "none") : rig.Identity.Calls.Single());
    }

    /// <summary>
    /// The first text is also the script: the test searches it for phrases to decide what to do, so
    /// rewording a row changes its steps. "sign-in fails" is spelled with a hyphen and therefore
    /// does not match the "sign in" branch.
    /// </summary>
    public static TheoryData<string, string[]> SignIns => new()
    {
        // what happens after the code was shown, the screens after the welcome screen
        { "scan, sign in, migrate", ["ContinueOtherDeviceView", "EntitlementsFetchView", "LoginSuccessfulView"] },
        { "scan, sign in, migration fails", ["ContinueOtherDeviceView", "EntitlementsFetchView", "SomethingWentWrongView", "SomethingWentWrongView"] },
        { "sign-in fails", ["SomethingWentWrongView"] },
        { "scan, stop connecting, back, stop, confirm", ["ContinueOtherDeviceView", "ConfirmCancelConnectionView", "ContinueOtherDeviceView", "ConfirmCancelConnectionView"] },
    };

    [Theory, MemberData(nameof(SignIns))]
    public async Task TheSignInByCodeWalksItsScreens(string walk, string[] after)
    {
        var rig = new Rig();
        rig.Presenter.Show(AccountViewType.Default);
        rig.CodeArrives();
        // The presenter picks up the code in a continuation, so the test waits until the view was
        // given it before it scans or signs in.
        await Eventually.Holds(() => rig.View.QrCodes == 1);
        Assert.Equal(QrCodeStatus.Fetched, rig.Presenter.QrStatus);
        if (walk.StartsWith("scan")) rig.Identity.RaisedEvents.InvokeQrCodeScanned();
        if (walk.Contains("stop connecting"))
        {
            // "back" shows the waiting screen again through ShowView, not ReturnToPreviousView,
            // which is why the expected list has a plain second ContinueOtherDeviceView and no
            // "back to" entry.
            foreach (var press in new[] { "cancel-connection", "back", "cancel-connection", "close" }) rig.View.Press(press);
            Assert.True(rig.View.Closed);
            // The sign-in ends after closing (its poll is cancelled): nothing more is shown.
            rig.SignIn.SetCanceled();
        }
        if (walk.Contains("sign in"))
        {
            rig.SignIn.SetResult(new AuthResult { AccessToken = "cip" });
            await Eventually.Holds(() => rig.Migration.Started == 1);
            if (walk.EndsWith("migrate")) rig.Migration.Outcome.SetResult();
            else rig.Migration.Outcome.SetException(new InvalidOperationException("500"));
        }
        if (walk == "sign-in fails") rig.SignIn.SetException(new InvalidOperationException("refused"));
        // Waits for the presenter's flow to end, so late screens are in the list too. This await
        // would rethrow, so a refused or cancelled sign-in must not escape from Running.
        await rig.Presenter.Running;
        Assert.Equal(["WelcomeView", .. after], rig.View.Shown);
        // Only the failed migration moves the status to Failed. A refused sign-in comes after the
        // code was fetched and leaves it at Fetched.
        Assert.Equal(walk.Contains("fails") ? (walk == "sign-in fails" ? QrCodeStatus.Fetched : QrCodeStatus.Failed) : QrCodeStatus.Fetched, rig.Presenter.QrStatus);
    }

    /// <summary>
    /// The fake clock reaches 900 ms in nine steps, where the welcome screen must still be the only
    /// one. With 0 one more step makes the full second; with 2500 sixteen more steps reach 2500 ms
    /// before the code arrives; with -1 the fetch fails at 900 ms.
    /// </summary>
    [Theory]
    // the code arrives how long after continue is pressed (none: fails), the next screen
    [InlineData(0, "ConnectYourDeviceView")]
    [InlineData(2500, "ConnectYourDeviceView")]
    [InlineData(-1, "SomethingWentWrongView")]
    public async Task ContinueWhileTheCodeIsFetchedWaitsAtLeastASecondWithTheButtonBusy(int codeAfter, string next)
    {
        var rig = new Rig();
        rig.Presenter.Show(AccountViewType.Default);
        rig.View.Press("continue");
        Assert.True(rig.View.Loading);
        if (codeAfter == 0) rig.CodeArrives();
        for (int t = 0; t < 900; t += 100) rig.Advance(100);
        Assert.Equal(["WelcomeView"], rig.View.Shown.Where(s => s != "SomethingWentWrongView"));
        if (codeAfter < 0) rig.Code.SetException(new HttpRequestException("offline"));
        for (int t = 900; t < Math.Max(codeAfter, 1000); t += 100) rig.Advance(100);
        if (codeAfter > 0) rig.CodeArrives();
        // The wait polls the status every 100 ms; each poll's timer is armed once the last one's continuation ran.
        for (int i = 0; i < 400 && rig.View.Current != next; i++)
        {
            rig.Advance(100);
            await Task.Delay(5);
        }
        Assert.Equal(next, rig.View.Current);
    }

    [Fact]
    public async Task TwoQuickTogglesSendOneRequestAtATimeEachASecondLongAndClosingSendsTheLastValueUncancelled()
    {
        var rig = new Rig();
        rig.Identity.SignedIn = true;
        var requests = new List<TaskCompletionSource>();
        // Each opt-in request stays open until the test completes its own source, which makes
        // overlapping requests visible in the count.
        rig.Identity.OptIn = (_, _) => { var r = new TaskCompletionSource(); requests.Add(r); return r.Task; };
        rig.Identity.AccountCall = _ => Task.FromResult<Kimo.CommonIdentityPlatform.Core.Models.Account?>(new() { MarketingOptIn = false });
        rig.Presenter.Show(AccountViewType.Default);
        await rig.Presenter.Running;

        rig.View.Press("toggle");
        rig.View.Press("toggle");
        // The second press is not sent while the first request is open, yet the switch follows
        // both presses at once: two settings without animation while opening, then on and off with
        // animation.
        Assert.Equal(["account", "opt-in True"], rig.Identity.Calls);
        Assert.Equal([(false, false), (false, false), (true, true), (false, true)], rig.View.Toggle);
        requests[0].SetResult();
        // The first request has already been answered, but the next one may start only when a full
        // second has passed: nothing at 999 ms, "opt-in False" at 1000 ms.
        rig.Advance(999);
        Assert.Single(requests);
        rig.Advance(1);
        await Eventually.Holds(() => requests.Count == 2);
        Assert.Equal("opt-in False", rig.Identity.Calls[^1]);

        // A toggle while that request runs, then closing: the last value goes once more, without cancellation.
        rig.View.Press("toggle");
        rig.View.Press("close");
        // The open request carries False and the last press asked for True, so closing sends True
        // as the third and final opt-in call.
        Assert.Equal("opt-in True uncancellable", rig.Identity.Calls[^1]);
        Assert.Equal(3, rig.Identity.Calls.Count(c => c.StartsWith("opt-in")));
        Assert.True(rig.View.Closed);
    }

    [Theory]
    [InlineData(true, "LoggedOutView")]
    [InlineData(false, "SomethingWentWrongView")]
    public async Task SigningOutAsksFirstThenWaitsAtLeastASecond(bool succeeds, string end)
    {
        var rig = new Rig();
        rig.Identity.SignedIn = true;
        rig.Identity.LogoutCall = _ => succeeds ? Task.CompletedTask : Task.FromException(new HttpRequestException("offline"));
        rig.Presenter.Show(AccountViewType.Default);
        rig.View.Press("sign-out");
        rig.View.Press("cancel");
        rig.View.Press("sign-out");
        rig.View.Press("disconnect");
        // Cancelling makes the fake drop the first confirm screen and write "back to ProfileView"
        // in its place. The confirm screen from the second sign-out then stands at index 2 and
        // passes the filter.
        Assert.Equal(["ProfileView", "back to ProfileView", "DisconnectConfirmView", "DisconnectingDeviceView"], rig.View.Shown.Where(s => s != "DisconnectConfirmView" || rig.View.Shown.IndexOf(s) > 1));
        // The logout call has already succeeded or failed by now, so only the minimum display time
        // holds the screen: still there at 999 ms, gone after 1000 ms.
        rig.Advance(999);
        Assert.Equal("DisconnectingDeviceView", rig.View.Current);
        rig.Advance(1);
        await rig.Presenter.Running;
        Assert.Equal(end, rig.View.Current);
    }

    /// <summary>
    /// The migration's outcome is never set, so Running can end only because closing cancels the
    /// token. The resulting failure must not bring up an error screen; the fake view throws if a
    /// screen is shown after closing.
    /// </summary>
    [Fact]
    public async Task OpenedOnFetchingAndClosedAtOnceCancelsTheMigrationAndNothingIsShownAfter()
    {
        var rig = new Rig();
        rig.Presenter.Show(AccountViewType.EntitlementsFetchView);
        rig.View.Press("close");
        await rig.Presenter.Running;
        Assert.True(rig.Migration.Token.IsCancellationRequested);
        Assert.False(rig.Migration.IsMigrationCompleted());
        Assert.Equal(["EntitlementsFetchView"], rig.View.Shown);
        // Events of services heard after closing reach no screen: the handlers are gone.
        rig.Identity.RaisedEvents.InvokeQrCodeScanned();
    }
}
