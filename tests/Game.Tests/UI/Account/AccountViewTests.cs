/*
 * Tests the account dialog and the notice with their layouts, loaded through the layer provider or
 * the factories inside an AppTestRun. Run sets up the logger and the interface services that the
 * layers look up, and the caller disposes what it returns. Tests call the view or press its
 * buttons, then step frames before checking entities, because changes to the scene can take effect
 * in a later frame. The notice tests replace the presenter and age gate factories, so they see
 * which dialog would be opened without opening it. Run and Press also serve the test of the whole
 * dialog.
 */
using System.Reflection;
using Account.Migration;
using Account.UI;
using Engine.Core;
using Game.Tests.App;
using Game.Tests.Backend.Accounts;
using GameSystem.Account;
using UISystem;
using Xunit;
using GameSystem.Layers;

namespace Game.Tests.UI.Account;

/// <summary>The shipped layers "AccountView" and "AccountNotificationView", made as the game makes them.</summary>
[Collection(SerialCollection.Name)]
public class AccountViewTests
{
    /// <summary>
    /// Taps a button without pointer input by invoking its non-public NotifyTapped through
    /// reflection. Renaming that method breaks this at run time, not at compile time. A null
    /// button, such as a field the layout did not fill, throws here.
    /// </summary>
    internal static void Press(KimoButton? button) =>
        typeof(KimoButton).GetMethod("NotifyTapped", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(button ?? throw new ArgumentNullException(nameof(button)), null);

    /// <summary>
    /// Passes the game's log on to the engine's, where run.Messages can find the error that the
    /// unknown screen type test expects.
    /// </summary>
    private sealed class EngineLogger : GameSystem.Logging.ILogger
    {
        public void LogInfo(string message) => Engine.Diagnostics.Log.Info(message);
        public void LogWarning(string message) => Engine.Diagnostics.Log.Warning(message);
        public void LogError(string message) => Engine.Diagnostics.Log.Error(message);
        public void LogException(Exception exception) => Engine.Diagnostics.Log.Exception(exception);
    }

    internal static AppTestRun Run()
    {
        var run = new AppTestRun();
        GameSystem.Logging.KimoLog.SetLogger(new EngineLogger());
        DI.Register<IUIInteractionManager>(new UIInteractionManager());
        DI.Register<IUILayerProvider>(new UILayerProvider());
        return run;
    }

    [Fact]
    public void OneScreenIsVisibleTheHistoryGoesBackAndAnUnknownTypeIsRefused()
    {
        using var run = Run();
        var view = DI.Get<IUILayerProvider>().Get<IAccountView>(AccountPresenterFactory.ViewName) as AccountView;
        Assert.NotNull(view);
        view.Initialize();
        view.ShowInteractionLayer();
        run.Step();
        var pressed = new List<string>();
        view.OnSignOutButtonClicked += () => pressed.Add("sign out");
        view.OnCancelButtonClicked += () => pressed.Add("cancel");
        view.OnClosePressed += () => pressed.Add("close");

        view.ShowView(AccountViewType.ProfileView, true);
        view.ShowView(AccountViewType.DisconnectConfirmView, true);
        run.Step();
        Press(view.profileView!.signOutButton);
        Press(view.disconnectConfirmView!.cancelButton);
        // Going back from the confirm screen must reactivate the profile screen and deactivate the
        // one just left, which the two ActiveSelf checks below confirm.
        view.ReturnToPreviousView();
        run.Step();
        Assert.Same(view.profileView, view.CurrentView);
        Assert.True(view.profileView.Entity.ActiveSelf);
        Assert.False(view.disconnectConfirmView.Entity.ActiveSelf);

        // A type the view does not know is logged and otherwise ignored. The close button stays
        // visible although false was passed, so the refusal comes before any change to the dialog.
        view.ShowView((AccountViewType)12, false);
        Assert.Contains("Account view type 12 not supported", run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Same(view.profileView, view.CurrentView);
        Assert.True(view.closeButton!.Entity.ActiveSelf);

        view.ShowView(AccountViewType.LoginSuccessfulView, false);
        run.Step();
        // The play button has no event of its own in this test: it arrives as the third entry,
        // "close", through OnClosePressed.
        Press(view.loginSuccessfulView!.playNowButton);
        Assert.Equal(["sign out", "cancel", "close"], pressed);
        Assert.False(view.closeButton.Entity.ActiveSelf);
        Assert.Equal(1, view.Entity.Scene!.RootEntities.Count(e => e.GetComponent<AccountView>() is not null));
        // Every screen of the dialog has its buttons from the layout.
        foreach (var screen in new AccountSubview?[] { view.welcomeView, view.connectYourDeviceView, view.somethingWentWrongView, view.continueOtherDeviceView,
                     view.confirmCancelConnectionView, view.loggedOutView })
        {
            // The enum member is found from the screen's class name, so the two must be spelled
            // alike or Enum.Parse throws.
            view.ShowView(Enum.Parse<AccountViewType>(screen!.GetType().Name), true);
            run.Step();
            // Reflection covers each public field of type KimoButton, so a button added to one of
            // these screens is checked without changing the test.
            Assert.All(screen.GetType().GetFields().Where(f => f.FieldType == typeof(KimoButton)), f => Assert.NotNull(f.GetValue(screen)));
        }
        view.SetWelcomeViewButtonLoadingState();
        Assert.True(view.welcomeView!.thinkingObject!.ActiveSelf);
        Assert.False(view.welcomeView.continueTextObject!.ActiveSelf);
        view.HideInteractionLayer();
        run.Step();
        // Inactive entities are searched too, so hiding the layer has to remove the dialog and not
        // just switch it off.
        Assert.Empty(Entity.FindAll<AccountView>(includeInactive: true));
    }

    [Fact]
    public void TheOptInSwitchSlidesAndTurnsOverAFifthOfASecond()
    {
        using var run = Run();
        var view = (AccountView)DI.Get<IUILayerProvider>().Get<IAccountView>(AccountPresenterFactory.ViewName)!;
        view.ShowView(AccountViewType.ProfileView, true);
        run.Step();
        var profile = view.profileView!;
        // Sets the off state without animation to get a known start: the pill's off position is
        // measured here and the on position is expected to be its mirror image, -off.
        profile.SetMarketingOptInToggleState(false, animate: false);
        float off = profile.buttonPillRectTransform!.LocalPosition.X;
        Assert.Equal(profile.newsOffersColorOff, profile.buttonBackgroundImage!.Fill);
        profile.SetMarketingOptInToggleState(true, animate: true);
        // Six frames in, the colour must not have arrived yet; after eight more, fourteen in all,
        // both colour and position must be final.
        run.Step(6);
        Assert.NotEqual(profile.newsOffersColorOn, profile.buttonBackgroundImage.Fill);
        run.Step(8);
        Assert.Equal(profile.newsOffersColorOn, profile.buttonBackgroundImage.Fill);
        Assert.Equal(-off, profile.buttonPillRectTransform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Answers inside Show itself, so a caller has to subscribe to Closed before calling Show or it
    /// misses the outcome.
    /// </summary>
    private sealed class Gate(bool pass) : IAgeGateUI
    {
        public event Action<bool>? Closed;
        public void Show() => Closed?.Invoke(pass);
    }

    private sealed class Opened : IAccountPresenter
    {
        public readonly List<AccountViewType> Shown = new();
        public void Show(AccountViewType view) => Shown.Add(view);
    }

    /// <summary>
    /// The notice needs both a signed-in user and a refresh token that has run out. Of the buttons
    /// only reconnect can open a dialog, and only when the age gate is passed. The button names are
    /// field names that the test looks up by reflection.
    /// </summary>
    public static TheoryData<bool, bool, string, bool?, string[]> Notices => new()
    {
        // signed in, refresh token run out, button pressed, the age gate's outcome, dialogs opened
        { false, true, "", null, [] },
        { true, false, "", null, [] },
        { true, true, "continueOfflineButton", null, [] },
        { true, true, "closeButton", null, [] },
        { true, true, "reconnectButton", false, [] },
        { true, true, "reconnectButton", true, ["ConnectYourDeviceView"] },
    };

    [Theory, MemberData(nameof(Notices))]
    public void TheNoticeOfARunOutSignInOffersToConnectAgainOrPlayOffline(bool signedIn, bool expired, string press, bool? gate, string[] dialogs)
    {
        using var run = Run();
        var identity = new FakeIdentityService { SignedIn = signedIn, RefreshExpired = expired };
        DI.Register<Kimo.CommonIdentityPlatform.Core.Interfaces.IIdentityService>(identity);
        var opened = new Opened();
        // The factories are static and are replaced before the frames in which the spawner runs,
        // so nothing reaches the usual presenter or age gate.
        AccountPresenterFactory.Create = () => opened;
        AgeGateUIFactory.Create = (_, _) => new Gate(gate ?? false);
        new Entity("Spawner").AddComponent<AccountNotificationSpawner>();
        run.Step(2);
        var notice = Entity.FindFirst<AccountNotificationView>();
        Assert.Equal(signedIn && expired, notice is not null);
        if (notice is null) return;
        Assert.True(notice.tokensExpiredView!.Entity.ActiveSelf);
        Assert.False(notice.migrationRetryView!.Entity.ActiveSelf);
        // The close button belongs to the notice, while the other two belong to its inner screen,
        // hence the lookup in two places.
        var button = press == "closeButton" ? notice.closeButton : (KimoButton?)typeof(TokensExpiredView).GetField(press)!.GetValue(notice.tokensExpiredView);
        Press(button);
        run.Step();
        Assert.Null(Entity.FindFirst<AccountNotificationView>());
        Assert.Equal(dialogs, opened.Shown.Select(v => v.ToString()));
        Assert.Empty(identity.Calls);
    }

    [Fact]
    public void SyncNowOpensTheDialogOnFetchingBeforeTheNoticeCloses()
    {
        using var run = Run();
        var opened = new Opened();
        AccountPresenterFactory.Create = () =>
        {
            // The check sits inside the factory because it has to run at the moment the presenter
            // is created; afterwards the notice is gone and the order could no longer be seen.
            Assert.NotNull(Entity.FindFirst<AccountNotificationView>());
            return opened;
        };
        AccountNotificationFactory.Create().Show(NotificationType.MigrationRequired);
        run.Step();
        var notice = Entity.FindFirst<AccountNotificationView>()!;
        Assert.True(notice.migrationRetryView!.Entity.ActiveSelf);
        Press(notice.migrationRetryView.syncNowButton);
        run.Step();
        Assert.Equal([AccountViewType.EntitlementsFetchView], opened.Shown);
        Assert.Null(Entity.FindFirst<AccountNotificationView>());
        Assert.Throws<ArgumentOutOfRangeException>(() => AccountNotificationFactory.Create().Show((NotificationType)5));
    }
}
