/*
 * Checks the rules that decide which first-run banner, tooltip or billboard a player gets on the
 * globe map, and how the onboarding mode is read. Each test starts a run, writes counters and
 * flags straight into the settings store, and then asks the coordinator or the onboarding helpers
 * for their verdict. The preferences wrapper works on that same store, so what a test writes is
 * what the code reads, and shows counted by the code can be read back. Keys must therefore match
 * the ones the code uses.
 */
using Engine.Settings;
using Testing.VenuWrappers;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class BannerAndOnboardingTests
{
    // don't-show-again, show count -> hidden (the maximum is 3: shown at counts 0 to 3).
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 4, true)]
    [InlineData(1, 0, true)]
    public void AFirstRunBannerHidesAfterATapOrMoreThanItsMaximumShows(int dontShow, int count, bool hidden)
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", dontShow);
        SettingsStore.Current.SetInt("shop_banner_shown_count", count);
        Assert.Equal(hidden, GlobeMapFTUEBannerPersist.ShopBanner(new VenuPlayerPrefs()).HasBeenHidden());
    }

    /// <summary>
    /// Follows one coordinator through the whole sequence: the shop spot comes first, then the
    /// create spot, then the post-onboarding spot, each opening when the one before it is done
    /// with.
    /// </summary>
    [Fact]
    public void SpotsGoByPriorityAndEachReservationCountsAShow()
    {
        using var run = new AppTestRun();
        var coordinator = new GlobeMapBannerCoordinator(new VenuPlayerPrefs());
        Assert.True(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
        Assert.False(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial));
        Assert.True(coordinator.TryReserveBannerSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
        // A spot already reserved is refused, and the refusal must not count as a show: the stored
        // count below is still 1.
        Assert.False(coordinator.TryReserveBannerSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
        Assert.Equal(1, SettingsStore.Current.GetInt("shop_banner_shown_count", 0));
        // Reserving the shop spot also saves the creator banner's progress, which is still running
        // because that banner has been neither tapped nor shown too often.
        Assert.Equal("during-banner", KeepBannerInfoAcrossScenesSorryForThis.GetCCBannerLastSavedProgressAsString());
        // The tap is what retires the shop banner for good, and closing frees the spot. With the
        // shop gone, the create spot becomes available, while the post-onboarding spot still waits
        // for the creator banner.
        coordinator.RegisterTap(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);
        coordinator.CloseBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);
        Assert.False(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
        Assert.True(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial));
        Assert.False(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.PostOnboardingBanner));
        // Written behind the coordinator's back: the same instance must see it at the next
        // question, so it may not keep an earlier answer.
        SettingsStore.Current.SetInt("cc_shortcut_banner_dont_show_again", 1);
        Assert.True(coordinator.HasCCBannerBeenHidden());
        Assert.True(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.PostOnboardingBanner));
    }

    // What the creator's entry tracking reads after a globe map visit: the creator banner's progress as last saved.
    // don't-show-again and show count before the visit, tapped in it -> progress.
    [Theory]
    [InlineData(0, 0, false, "during-banner")]
    [InlineData(0, 0, true, "post-banner")]
    [InlineData(0, 2, false, "during-banner")]
    [InlineData(0, 3, false, "post-banner")]
    [InlineData(1, 0, false, "post-banner")]
    [InlineData(0, 4, false, "post-banner")]
    public void TheCreatorBannersProgressIsSavedWhenItIsTappedAndOnAVisitAfterItWasDismissed(int dontShow, int shownBefore, bool tapped, string expected)
    {
        using var run = new AppTestRun();
        // Retires the shop banner, which would otherwise take precedence and make the create
        // reservation fail in each row.
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", 1);
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCDontShowAgainKey, dontShow);
        SettingsStore.Current.SetInt(GlobeMapFTUEBannerPersist.CCShownCountKey, shownBefore);
        var coordinator = new GlobeMapBannerCoordinator(new VenuPlayerPrefs());
        bool reserved = coordinator.TryReserveBannerSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
        // The bound is inclusive: a count of 3 still reserves, 4 does not.
        Assert.Equal(dontShow == 0 && shownBefore <= GlobeMapFTUEBannerPersist.DefaultMaxShowCount, reserved);
        if (tapped) coordinator.RegisterTap(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial);
        Assert.Equal(expected, KeepBannerInfoAcrossScenesSorryForThis.GetCCBannerLastSavedProgressAsString());
    }

    [Fact]
    public void TheShopSpotNeedsTheShopEnabled()
    {
        using var run = new AppTestRun();
        // The shop banner has not been dismissed here, so only the disabled shop can close its
        // spot, and the create spot must open without waiting for it.
        SettingsStore.Current.SetInt("shop_enabled", 0);
        var coordinator = new GlobeMapBannerCoordinator(new VenuPlayerPrefs());
        Assert.False(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial));
        Assert.True(coordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.CreateButtonGlobeMapTutorial));
    }

    [Fact]
    public void ResettingTheShopBannerHidesTheCreateBannerAndClearsTheShopCounts()
    {
        using var run = new AppTestRun();
        // Either value alone would hide the shop banner (4 is above the maximum of 3), so the
        // reset has to clear both.
        SettingsStore.Current.SetInt("shop_banner_shown_count", 4);
        SettingsStore.Current.SetInt("shop_banner_dont_show_again", 1);
        Onboarding.ResetAndEnableShopBanner();
        var prefs = new VenuPlayerPrefs();
        Assert.False(GlobeMapFTUEBannerPersist.ShopBanner(prefs).HasBeenHidden());
        Assert.True(GlobeMapFTUEBannerPersist.CCBanner(prefs).HasBeenHidden());
        // The two resets are not mirror images in what is checked: the first must hide the creator
        // banner, and this one brings it back.
        Onboarding.ResetAndEnableCCBanner();
        Assert.False(GlobeMapFTUEBannerPersist.CCBanner(prefs).HasBeenHidden());
    }

    // checkpoint passed, gifts stored -> the gift tooltip rule.
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    public void TheGiftTooltipWaitsForTheApartmentVisitAndStopsAtFiveGifts(bool visited, int gifts, bool expected)
    {
        using var run = new AppTestRun();
        DI.Register<IOnboardingManager>(visited ? new Checkpoints("has_visited_vude_apartment") : new Checkpoints());
        DI.Register<IGiftSerializationManager>(new StoredGifts(gifts));
        Assert.Equal(expected, Onboarding.ShouldShowGiftTooltip());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheHomeDesignerBillboardShowsUntilABuildingIsBuilt(int? built, bool shows)
    {
        using var run = new AppTestRun();
        // Null leaves the key unwritten, as for a new player, which must give the same answer as a
        // stored 0.
        if (built is { } b) SettingsStore.Current.SetInt("onboarding_has_built_hd_building", b);
        Assert.Equal(shows, Onboarding.ShouldDisplayHomeDesignerBillboard());
    }

    // remote value -> mode (any case; unknown names and other types give Default); read once per run.
    [Theory]
    [InlineData("directtoapartment", OnboardingMode.DirectToApartment)]
    [InlineData("DIRECTTOAPARTMENT", OnboardingMode.DirectToApartment)]
    [InlineData("SkipButtonShowAllAnimationsHighSpeed", OnboardingMode.SkipButtonShowAllAnimationsHighSpeed)]
    [InlineData("nonsense", OnboardingMode.Default)]
    [InlineData("7", OnboardingMode.Default)]
    [InlineData(null, OnboardingMode.Default)]
    public void TheOnboardingModeIsParsedIgnoringCaseAndReadOnce(string? value, OnboardingMode mode)
    {
        using var run = new AppTestRun();
        var remote = new Remote();
        if (value is not null) remote.Values["ONBOARDING_MODE"] = value;
        DI.Register<IRemoteConfigService>(remote);
        Assert.Equal(mode, OnboardingOption.GetOnboardingMode());
        // A valid name of another mode, so a second read of the config would change the answer and
        // fail the next assertion.
        remote.Values["ONBOARDING_MODE"] = "SkipButtonSkipAfterCurrentDistrict";
        Assert.Equal(mode, OnboardingOption.GetOnboardingMode());
        Assert.Equal(mode is OnboardingMode.SkipButtonShowAllAnimationsHighSpeed, OnboardingOption.ShouldShowSkipButton);
    }
}
