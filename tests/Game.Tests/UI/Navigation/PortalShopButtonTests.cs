/*
 * Tests the portal and shop buttons of the play scene against recorded services. Each test makes a
 * Fixture, which starts an app run and registers its doubles, then builds buttons through
 * Button<T>, so that remote values and settings written beforehand are in place when a button
 * wakes. Presses are then called directly, and the outcome is read from the recorded requests, the
 * tracked events and the entity's active state.
 */
using VenuShop.ShopOpeners;
using Engine.Core;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using UISystem;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class PortalShopButtonTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the app run exists before the Touches
        /// entity further down is created in it.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly DictionaryConfig Config = new();
        public readonly RecordingTracking Tracking = new();
        public readonly ShopOpener Shop = new(new DrivenLoading());
        public readonly Game.Tests.Content.Shop.UnseenPacksDouble Unseen = new();
        public readonly PortalContext Portal = new();
        public readonly UIElementLocator Locator = new();
        public readonly TouchParserManager Touches = new Entity("Touches").AddComponent<TouchParserManager>();

        public Fixture()
        {
            DI.Register<IRemoteConfigService>(Config);
            DI.Register<ITrackingService>(Tracking);
            DI.Register<IShopOpener>(Shop);
            DI.Register<IUnseenShopContentService>(Unseen);
            DI.Register<IPortalContext>(Portal);
            DI.Register<IUIElementLocator>(Locator);
            DI.Register<ICurrentSceneProvider>(new FlagScene { Name = "Playroom" });
        }

        /// <summary>
        /// Builds the entity inactive and activates it only when both components are on it, so the
        /// button finds its animator on waking. Switches that decide visibility must be set before
        /// this call, and the returned button may already be hidden.
        /// </summary>
        public T Button<T>(string name, out PlaySceneButtonAnimator animator) where T : Component, new()
        {
            var e = new Entity(name);
            e.SetActive(false);
            animator = e.AddComponent<PlaySceneButtonAnimator>();
            var button = e.AddComponent<T>();
            e.SetActive(true);
            return button;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// A null remote value means the key is never written, which must hide the button just as false
    /// does.
    /// </summary>
    public static TheoryData<bool?, int, bool> PortalSwitches => new()
    {
        // PORTAL_ENABLED, the parents' switch, shown
        { null, 1, false }, { false, 1, false }, { true, 0, false }, { true, 1, true },
    };

    [Theory, MemberData(nameof(PortalSwitches))]
    public void ThePortalButtonShowsOnlyWhenBothSwitchesAreOn(bool? remote, int parents, bool shown)
    {
        using var f = new Fixture();
        if (remote is { } r) f.Config.Values[PlayScenePortalButton.PortalEnabledKey] = r;
        SettingsStore.Current.SetInt(PortalSettings.PortalEnabledKey, parents);
        var portal = f.Button<PlayScenePortalButton>("PortalButton", out _);
        Assert.Equal(shown, portal.Entity.ActiveSelf);
        // The locator knows the button even in the rows where it is hidden.
        Assert.True(f.Locator.IsRegistered(UIElement.PlayScenePortalButton));
    }

    [Fact]
    public void ThePortalOpensFromALocationRefreshesItsMarkerAndIsTracked()
    {
        using var f = new Fixture();
        f.Config.Values[PlayScenePortalButton.PortalEnabledKey] = true;
        var marker = new Entity("Marker");
        var portal = f.Button<PlayScenePortalButton>("PortalButton", out _);
        portal.newContentMarker = marker;
        ((PortalContext.PortalUnseenContent)f.Portal.UnseenContentService).HasNewContent = false;
        // While touches are blocked a press must open nothing; the same press goes through once
        // the block is lifted.
        f.Touches.BlockAllInputs = true;
        portal.OnButtonPressed();
        Assert.Empty(PortalPresenter.Requests);
        f.Touches.BlockAllInputs = false;
        portal.OnButtonPressed();
        Assert.Equal(["location"], PortalPresenter.Requests);
        Assert.False(marker.ActiveSelf);
        var (name, data) = Assert.Single(f.Tracking.Events);
        // The context is the name given by the registered scene provider, "Playroom", not that of
        // the engine's active scene.
        Assert.Equal(("pxn_portal_entry", "Playroom"), (name, data!["context"]));
        // One press is reported twice, as a named event with data and as a typed event.
        Assert.Equal(new GameAnalyticsPlatform.Events.Generated.PxnPortalEntry("Playroom"), Assert.Single(f.Tracking.Typed));
    }

    [Fact]
    public void TheShopButtonOpensTheShopWithTheScenesContextOnBothPathsButPressesOnlyOnTheEngineButton()
    {
        using var f = new Fixture();
        var shop = f.Button<PlaySceneShopButton>("ShopButton", out var animator);
        // Both entry points are called once each, so two shop requests are expected.
        shop.ButtonTapped(null!);
        shop.OnButtonPressed();
        Assert.Equal(2, f.Shop.Requests.Count);
        var arguments = Assert.IsType<ShopLoadArguments>(f.Shop.Requests[0]);
        // Unlike the portal, the shop button reports the engine's active scene name.
        var scene = Engine.Scenes.SceneManager.ActiveScene.Name;
        Assert.Equal((scene, ""), (arguments.Context, arguments.PackId));
        var (name, data) = f.Tracking.Events[0];
        Assert.Equal((YavoWorldStoreEntry.EventName, scene), (name, data!["context"]));
        Assert.Equal(scene, Assert.IsType<YavoWorldStoreEntry>(f.Tracking.Typed[0]).Context);

        f.Touches.BlockAllInputs = true;
        shop.ButtonTapped(null!);
        shop.OnButtonPressed();
        // The count stays at the two earlier requests, so the block holds on both paths.
        Assert.Equal(2, f.Shop.Requests.Count);
    }

    [Fact]
    public void TheShopBadgeFollowsUnseenPacksAndTheButtonHidesWithTheShopSwitch()
    {
        using var f = new Fixture();
        var badges = new List<bool>();
        var shop = f.Button<PlaySceneShopButton>("ShopButton", out _);
        ((IShopButtonWithNewBadge)shop).OnUnseenContentChanged += badges.Add;
        // The listener was added after the button woke, so the list holds only this change, told
        // once.
        f.Unseen.SetHasUnseenPacks(true);
        Assert.True(((IShopButtonWithNewBadge)shop).ExperimentShouldShowNewContentBadge());
        Assert.Equal([true], badges);

        // Written before the second button is made, since the switch is checked on that new button
        // and not on the one already awake.
        SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, 0);
        var hidden = f.Button<PlaySceneShopButton>("ShopButton2", out _);
        Assert.False(hidden.Entity.ActiveSelf);
    }

    [Fact]
    public void AHideThatWasNeverShownStillEndsWithTheButtonInactive()
    {
        using var f = new Fixture();
        f.Config.Values[PlayScenePortalButton.PortalEnabledKey] = true;
        var portal = f.Button<PlayScenePortalButton>("PortalButton", out var animator);
        // Hiding is asked for before any frame has run, so the button has not finished appearing.
        // It must still end inactive, and a later TryShow must bring it back to full alpha.
        portal.TryHide();
        f.Run.Step(20);
        Assert.False(portal.Entity.ActiveSelf);
        portal.TryShow();
        f.Run.Step(20);
        Assert.True(portal.Entity.ActiveSelf);
        Assert.Equal(1f, animator.Alpha, 3);
    }
}
