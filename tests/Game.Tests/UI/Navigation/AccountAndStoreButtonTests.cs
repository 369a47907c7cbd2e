/*
 * Checks what stands between the start screen and the account dialog or the store. Two tests use a
 * whole GameRun, and the other builds a lone button in an AppTestRun with Gate and Screens
 * supplied through static factories. There a tap leads to Gate, which reports Pass through Closed,
 * and Screens counts the dialogs opened.
 */
using Account.UI;
using Engine.Core;
using GameSystem.ServerEnvironment;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The start screen's account button and the locked app's way to the store.</summary>
[Collection("Engine")]
public class AccountAndStoreButtonTests
{
    /// <summary>
    /// Answers inside Show, so the caller must subscribe to Closed beforehand, and the outcome of a
    /// tap can be checked without stepping a frame.
    /// </summary>
    private sealed class Gate : IAgeGateUI
    {
        public bool Pass;
        public event Action<bool>? Closed;
        public void Show() => Closed?.Invoke(Pass);
    }

    private sealed class Screens : IAccountPresenter
    {
        public int Shown;
        public void Show(AccountViewType view) => Shown++;
    }

    [Fact]
    public void TheShippedAccountButtonWaitsHiddenForAccountsToBeSwitchedOn()
    {
        using var game = new GameRun();
        game.Run.Step(2);
        // The search has to include inactive entities, or the hidden button would not be found;
        // Single also fails if there is more than one.
        Assert.False(Entity.FindAll<AccountStartScreenButton>(includeInactive: true).Single().Entity.ActiveSelf);
    }

    /// <summary>
    /// The button shows only when the first two values are both true; the gate has no part in that.
    /// Dialogs follow the gate alone, because the test calls ButtonTapped directly, which works
    /// even on a hidden button.
    /// </summary>
    [Theory]
    // a servers' address, accounts in this build, a passed gate, whether the button shows, dialogs opened by a tap
    [InlineData(false, true, true, false, 1)]
    [InlineData(true, false, true, false, 1)]
    [InlineData(true, true, false, true, 0)]
    [InlineData(true, true, true, true, 1)]
    public void TheButtonShowsWithAnAddressUnlessTheBuildLeavesAccountsOutAndOnlyAPassedAgeGateOpensTheDialog(bool address, bool inBuild, bool pass,
        bool shown, int opened)
    {
        using var run = new AppTestRun();
        var visibility = new UIVisibilityService(new UIVisibilityConfig());
        visibility.SetInThisBuild(UIView.Accounts, inBuild);
        DI.Register<IUIVisibilityService>(visibility);
        var screens = new Screens();
        AccountPresenterFactory.Create = () => screens;
        AgeGateUIFactory.Create = (_, _) => new Gate { Pass = pass };
        BackendAddress.FromCommandLine = address ? "http://127.0.0.1:5180/" : null;
        try
        {
            var e = new Entity("AccountButton");
            var button = e.AddComponent<AccountStartScreenButton>();
            run.Step();
            Assert.Equal(shown, e.ActiveSelf);
            button.ButtonTapped(null!);
            Assert.Equal(opened, screens.Shown);
        }
        finally
        {
            // The address is static and would carry over into later tests, so it is cleared even
            // when an assertion fails.
            BackendAddress.FromCommandLine = null;
        }
    }

    [Fact]
    public void TheLockedAppsUpdateButtonLeadsThroughTheGrownUpsGate()
    {
        using var game = new GameRun();
        game.Run.Step(2);
        var locked = Entity.FindFirst<AppLockedStartScreenPopup>()!;
        locked.LockApp(true);
        game.Run.Step(2);
        var store = locked.storeButton!.GetComponent<KimoTouchBindings>()!;
        // Taps at the button's place on the screen instead of calling its handler, so the touch
        // has to reach it.
        game.Tap(GameRun.Screen(store));
        Assert.Equal(ParentalLockVenu.State.Showing, Entity.FindFirst<ParentalLockVenu>()!.CurrentState);
        game.Run.Step(2);
        Assert.True(Entity.FindFirst<AgeGateView>()!.Entity.ActiveInHierarchy);
    }
}
