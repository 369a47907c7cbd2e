using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The start screen's account button and the locked app's way to the store.</summary>
[Collection("Engine")]
public class AccountAndStoreButtonTests
{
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
        Assert.False(Entity.FindAll<AccountStartScreenButton>(includeInactive: true).Single().Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheSwitchShowsTheButtonAndOnlyAPassedAgeGateOpensTheAccountScreens(bool pass, int shown)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        DI.Register<IRemoteConfigService>(remote);
        var screens = new Screens();
        AccountPresenterFactory.Create = () => screens;
        AgeGateUIFactory.Create = (_, _) => new Gate { Pass = pass };
        var e = new Entity("AccountButton");
        var button = e.AddComponent<AccountStartScreenButton>();
        run.Step();
        Assert.True(e.ActiveSelf);                        // no key: as the scene has it
        remote.Values[AccountStartScreenButton.EnabledKey] = false;
        remote.Refresh();
        Assert.False(e.ActiveSelf);
        remote.Values[AccountStartScreenButton.EnabledKey] = true;
        remote.Refresh();
        Assert.True(e.ActiveSelf);
        button.ButtonTapped(null!);
        Assert.Equal(shown, screens.Shown);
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
        game.Tap(GameRun.Screen(store));
        Assert.True(Entity.FindFirst<ParentalLockVenu>()!.Entity.ActiveInHierarchy);
    }
}
