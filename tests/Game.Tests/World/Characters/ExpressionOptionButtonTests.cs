/*
 * Checks the two option buttons of the expressions menu, character movement and microphone, and
 * the permission classes behind the microphone. The presenters are run against fakes: a test
 * stores a state, calls Initialize, then taps the view, and reads the outcome from the view, the
 * storage and the recorded calls. Initialize has to come before a tap, because it applies the
 * stored state and a tap only reaches a presenter that listens. The permission tests hold the
 * platform's callbacks and answer them by hand.
 */
using GameSystem.Storage;
using Xunit;
using Game.Tests.App;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class ExpressionOptionButtonTests
{
    private sealed class View : ICharacterExpressionOptionButtonView
    {
        public event Action<bool>? OnOptionToggleRequested;
        /// <summary>
        /// Null until the presenter sets them, so a value that was never set cannot pass for false.
        /// </summary>
        public bool? Active, Highlight;
        public int Shows, Hides;
        public void Show() => Shows++;
        public void Hide() => Hides++;
        public void SetActive(bool active) => Active = active;
        public void SetHighlight(bool highlight) => Highlight = highlight;
        /// <summary>
        /// Passes the state the player wants, not a flip of the current one. Without a listener it
        /// does nothing.
        /// </summary>
        public void Tap(bool want) => OnOptionToggleRequested?.Invoke(want);
    }

    private sealed class Menu : ICharacterExpressionsMenuEvents
    {
        public event Action? OnOpen;
        public event Action? OnClose;
        public event Action? OnSwipe { add { } remove { } }
        public void Open() => OnOpen?.Invoke();
        public void Close() => OnClose?.Invoke();
    }

    private sealed class Permission(bool granted) : IMicrophonePermission
    {
        public bool Granted = granted;
        public bool Answer = true;
        public int Requests;
        public bool HasPermission() => Granted;
        /// <summary>
        /// Answers within the call and keeps the answer as the new permission, so a grant also
        /// shows in later HasPermission calls.
        /// </summary>
        public void RequestPermission(Action<bool>? callback)
        {
            Requests++;
            Granted = Answer;
            callback?.Invoke(Answer);
        }
    }

    private sealed class Coordinator : ITalkingCoordinator
    {
        public readonly List<bool> Enabled = new();
        public void Update() { }
        public void SetMicrophoneEnabled(bool enabled) => Enabled.Add(enabled);
        public void Dispose() { }
    }

    private sealed class Installer : ITalkingInstaller
    {
        public readonly Coordinator Coordinator = new();
        public int Builds;
        /// <summary>
        /// Counts each request for the coordinator but hands out the same one, so a test can see
        /// both how often it was fetched and what it was told.
        /// </summary>
        public ITalkingCoordinator GetTalkingCoordinator() { Builds++; return Coordinator; }
    }

    private sealed class Unseen : ICharacterExpressionsUnseenContent
    {
        public bool Interacted;
        public void Initialize() { }
        public void CheckForNewContent() { }
        public bool HasUnseenExpression() => false;
        public bool HasInteractedWithMicrophone() => Interacted;
        public bool IsUnseen(int id) => false;
        public void MarkAsSeen(int id) { }
        public void MarkAllUnseenAsSeen() { }
        public void MarkMicrophoneInteracted() => Interacted = true;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void MovementStartsFromItsStoredStateAndOnWithoutOne(bool? stored, bool on)
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        // A null row leaves the key absent, which is different from a stored false: absent starts
        // the movement on, false starts it off.
        if (stored is { } s) storage.Save("CharacterMovement.Enabled", s);
        var view = new View();
        var menu = new Menu();
        int rigUpdates = 0;
        // Subscribed before Initialize, so that an update raised while the presenter starts is
        // counted too.
        DI.GetOrAdd<CharacterMovementSwitch>().RigStatesChanged += () => rigUpdates++;
        new CharacterMovementButtonPresenter(view, menu, storage).Initialize();
        Assert.Equal(on, view.Active);
        Assert.Equal(!on, DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser);
        Assert.False(view.Highlight);

        view.Tap(!on);
        // DisabledByUser is the inverse of the button's state: after a tap for !on, it must equal
        // on. For example, a start with on = true is tapped to false, and the flag becomes true.
        Assert.Equal(on, DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser);
        Assert.Equal(!on, storage.Load<bool>("CharacterMovement.Enabled"));
        // Start and tap together give two updates in every row, including those where the movement
        // starts on.
        Assert.Equal(2, rigUpdates);
        menu.Open();
        menu.Close();
        Assert.Equal((1, 1), (view.Shows, view.Hides));
    }

    // Every location's menu starts the presenter: a state read back as stored is not written again; no state yet, or
    // one that cannot be read, is written as the state the movement starts in.
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData("true", true, 0)]
    [InlineData("false", false, 0)]
    [InlineData("{ not a flag", false, 1)]
    public void MovementWritesItsStateOnlyWhenTheFileDoesNotHoldIt(string? file, bool on, int saves)
    {
        using var run = new AppTestRun();
        var path = Path.Combine(run.DataFolder, CharacterMovementButtonPresenter.StorageKey, "save_data.save");
        // Written past the counting storage, so it does not add to Saves, and as raw bytes, so a
        // row can hold text that does not parse. That row starts the movement off, whereas a
        // missing file starts it on.
        if (file is not null) StateIO.SaveToFile(CharacterMovementButtonPresenter.StorageKey, System.Text.Encoding.UTF8.GetBytes(file));
        var storage = new CountedFileStorage();
        new CharacterMovementButtonPresenter(new View(), new Menu(), storage).Initialize();
        Assert.Equal(!on, DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser);
        Assert.Equal(saves, storage.Saves);
        Assert.Equal(on ? "true" : "false", File.ReadAllText(path));

        // A tap still writes, whatever the start found.
        var view = new View();
        // The first start left a readable state in the file, so this second start adds no save and
        // the count rises by one for the tap alone.
        new CharacterMovementButtonPresenter(view, new Menu(), storage).Initialize();
        view.Tap(!on);
        Assert.Equal(saves + 1, storage.Saves);
        Assert.Equal(on ? "false" : "true", File.ReadAllText(path));
    }

    /// <summary>
    /// With permission already granted nothing is asked. Without it one request is made, and its
    /// answer decides whether the microphone ends up on.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, false, 1)]
    public void SwitchingTheMicrophoneOnAsksOnlyWithoutPermissionAndTracksTheRequestedState(bool granted, bool answer, bool on, int requests)
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        var view = new View();
        var installer = new Installer();
        var permission = new Permission(granted) { Answer = answer };
        var unseen = new Unseen();
        var tracking = new RecordingTracking();
        new MicrophoneButtonPresenter(view, installer, permission, new Menu(), storage, unseen, tracking).Initialize();
        Assert.True(view.Highlight);

        view.Tap(true);
        Assert.Equal(requests, permission.Requests);
        Assert.Equal(on, storage.Load<bool>("Microphone.Enabled"));
        // After a refusal the coordinator must not be told anything, not even false.
        Assert.Equal(on ? new[] { true } : [], installer.Coordinator.Enabled);
        Assert.False(view.Highlight);
        Assert.True(unseen.Interacted);
        var tracked = Assert.Single(tracking.Events);
        Assert.Equal("pxn_in_app_expressions_mic_toggled", tracked.Name);
        Assert.False(tracked.Legacy);
        // Tracking reports what the player asked for, so is_active is true in the refused row as
        // well, although the stored state there is false.
        Assert.Equal(true, tracked.Data!["is_active"]);
        Assert.True(((GameAnalyticsPlatform.Events.Generated.PxnInAppExpressionsMicToggled)tracked.Event!).IsActive);

        view.Tap(false);
        Assert.False(storage.Load<bool>("Microphone.Enabled"));
        // Switching off does not fetch the coordinator again, and after a refusal it is not
        // fetched at all.
        Assert.Equal(on ? 1 : 0, installer.Builds);
    }

    [Fact]
    public void AStoredOnMicrophoneStartsAgainAndARevokedPermissionTurnsItOff()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        storage.Save("Microphone.Enabled", true);
        var installer = new Installer();
        new MicrophoneButtonPresenter(new View(), installer, new Permission(true), new Menu(), storage, new Unseen(), new RecordingTracking()).Initialize();
        Assert.Equal(new[] { true }, installer.Coordinator.Enabled);

        var revoked = new Installer();
        // The storage still holds true from the first start, but the permission is gone. This fake
        // would grant a request, so the empty list shows that starting does not ask for permission
        // again; it stores false instead.
        new MicrophoneButtonPresenter(new View(), revoked, new Permission(false), new Menu(), storage, new Unseen(), new RecordingTracking()).Initialize();
        Assert.Empty(revoked.Coordinator.Enabled);
        Assert.False(storage.Load<bool>("Microphone.Enabled"));
    }

    private sealed class Platform : IPlatformPermissions
    {
        public bool Authorized;
        public int Requests;
        /// <summary>
        /// Kept so that a test can answer later, with whichever callback it wants, and even more
        /// than once.
        /// </summary>
        public Action<string>? Granted, Denied, DeniedForGood;
        public bool IsAuthorized(string permission) => Authorized;
        public void Request(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
        {
            Requests++;
            (Granted, Denied, DeniedForGood) = (granted, denied, deniedAndDontAskAgain);
        }
    }

    [Fact]
    public void AndroidAnswersAtOnceWhenAllowedAndARefusalForGoodAnswersLikeAPlainOne()
    {
        var platform = new Platform { Authorized = true };
        var android = new MicrophonePermissionAndroid(platform);
        var answers = new List<bool>();
        android.RequestPermission(answers.Add);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(0, platform.Requests);

        platform.Authorized = false;
        android.RequestPermission(answers.Add);
        // Two refusals arrive for one request. The first answers false and ends the wait; the
        // second must be dropped, or the list would hold another false.
        platform.DeniedForGood!("android.permission.RECORD_AUDIO");
        platform.Denied!("android.permission.RECORD_AUDIO");
        Assert.Equal(new[] { true, false }, answers);
        Assert.False(android.IsWaiting);
        // A refusal for good does not block a later request: the platform is asked a second time
        // and its grant gets through.
        android.RequestPermission(answers.Add);
        platform.Granted!("android.permission.RECORD_AUDIO");
        Assert.Equal(new[] { true, false, true }, answers);
        Assert.Equal(2, platform.Requests);
    }

    [Fact]
    public void IosAlwaysAsksAndTheDesktopAllowsAtOnce()
    {
        // Authorized is true, yet one request must still reach the platform, unlike on Android,
        // where the same state answers at once.
        var platform = new Platform { Authorized = true };
        var ios = new MicrophonePermissionIOS(platform);
        bool? answer = null;
        ios.RequestPermission(a => answer = a);
        Assert.Equal(1, platform.Requests);
        platform.Granted!("ios");
        Assert.True(answer);

        var desktop = MicrophonePermissionFactory.Create(new Game.Tests.App.FakeDevice("desktop"));
        Assert.IsType<MicrophonePermissionDebug>(desktop);
        bool? allowed = null;
        desktop.RequestPermission(a => allowed = a);
        Assert.True(allowed);
        // A null callback must be accepted without an exception.
        desktop.RequestPermission(null);
    }
}
