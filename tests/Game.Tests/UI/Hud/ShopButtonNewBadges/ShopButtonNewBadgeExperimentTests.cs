/*
 * Checks which new-content icon the shop button shows for each remote style, and what happens when
 * the style is missing or unreadable. Make() registers a fake remote configuration and a double
 * for unseen packs, then builds a button with the experiment attached and lets it start. After
 * that the tests raise the button's change event and read which of the three icons are active.
 * Errors are checked through the run's log messages.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using GrowthTests.ShopButtonNewBadges;
using Xunit;

namespace Game.Tests.UI.Hud.ShopButtonNewBadges;

/// <summary>The shop button's new-content mark in the style remote configuration picks, on the shipped icons.</summary>
[Collection("Engine")]
public class ShopButtonNewBadgeExperimentTests
{
    /// <summary>
    /// Stands in for the shop button: MayShow is the answer it gives the experiment, and Change
    /// raises the event the experiment listens to.
    /// </summary>
    private sealed class Button : Component, IShopButtonWithNewBadge
    {
        public bool MayShow = true;
        public event Action<bool>? OnUnseenContentChanged;
        public bool ExperimentShouldShowNewContentBadge() => MayShow;
        public void Change(bool unseen) => OnUnseenContentChanged?.Invoke(unseen);
    }

    private static (ShopButtonNewBadgeExperiment, Button, Content.Shop.UnseenPacksDouble) Make(AppTestRun run, object? style, bool mayShow = true, bool unseen = true)
    {
        var remote = new FakeRemoteConfig();
        // A null style leaves the key out altogether, which is the missing-configuration case.
        if (style is not null) remote.Values[ShopButtonNewBadgeExperiment.StyleKey] = style;
        DI.Register<IRemoteConfigService>(remote);
        var packs = new Content.Shop.UnseenPacksDouble();
        packs.SetHasUnseenPacks(unseen);
        DI.Register<IUnseenShopContentService>(packs);
        var entity = new Entity("ShopButton");
        // Kept inactive while it is put together, so the services, MayShow and the experiment are
        // all in place before anything starts. Activating it and stepping once then runs the
        // start.
        entity.SetActive(false);
        var button = entity.AddComponent<Button>();
        button.MayShow = mayShow;
        var experiment = ShopButtonNewBadgeExperiment.AddTo(entity)!;
        entity.SetActive(true);
        run.Step();
        return (experiment, button, packs);
    }

    /// <summary>
    /// Lists every active icon, so two at once would read "star,pack" and fail; an empty result
    /// means none is shown.
    /// </summary>
    private static string Shown(ShopButtonNewBadgeExperiment e) =>
        string.Join(",", new[] { ("star", e.staticStarIcon!), ("animated", e.animatedIcon!), ("pack", e.thumbnailPackIcon!) }.Where(i => i.Item2.ActiveSelf).Select(i => i.Item1));

    // style -> the icon shown while unseen packs exist
    [Theory]
    [InlineData("0", "star")]
    [InlineData("1", "animated")]
    [InlineData("2", "pack")]
    [InlineData("3", "")]
    public void TheStylePicksOneIconWhileUnseenPacksExistAndNoneOnceSeen(string style, string shown)
    {
        using var run = new AppTestRun();
        var (experiment, button, _) = Make(run, style);
        // The icon is already there after the start, before any change event, because the double
        // reports unseen packs. Style 3 is accepted but shows no icon.
        Assert.Equal(shown, Shown(experiment));
        button.Change(false);
        Assert.Equal("", Shown(experiment));
        button.Change(true);
        Assert.Equal(shown, Shown(experiment));
    }

    // the style's value -> the error logged, the icons left as they were
    [Theory]
    [InlineData(null, "ConfigProvider was null or no config found for key SHOP_BUTTONS_NEW_BADGE_STYLE!")]
    [InlineData("big", "Could not parse badge config case!")]
    public void AMissingOrBrokenStyleIsLoggedAndChangesNothing(string? style, string error)
    {
        using var run = new AppTestRun();
        var (experiment, button, _) = Make(run, style);
        Assert.Contains(error, run.Messages(LogLevel.Error));
        // With no usable style, a change to "seen" must still leave all the icons off.
        button.Change(false);
        Assert.Equal("", Shown(experiment));
        // The star is taken away and the style then set to "0", which picks the star, so the
        // update meets a missing icon. It must log the error and not throw.
        experiment.staticStarIcon = null;
        ((FakeRemoteConfig)DI.Get<IRemoteConfigService>()).Values[ShopButtonNewBadgeExperiment.StyleKey] = "0";
        experiment.UpdateBadges(true);
        Assert.Contains("New badge isn't assigned correctly!", run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AButtonThatMayNotShowTheMarkWhenItStartsNeverShowsItAndOneDisabledStopsListening()
    {
        using var run = new AppTestRun();
        var (never, neverButton, _) = Make(run, "0", mayShow: false);
        // Permission is read at the start: granting it later and reporting unseen content must not
        // bring the mark up.
        neverButton.MayShow = true;
        neverButton.Change(true);
        Assert.Equal("", Shown(never));

        // Starts with nothing unseen, so no icon is up. Change(true) would normally show the star
        // for style 0, which makes the empty result after disabling proof that the event is no
        // longer heard.
        var (experiment, button, _) = Make(run, "0", unseen: false);
        Assert.Equal("", Shown(experiment));
        experiment.Enabled = false;
        button.Change(true);
        Assert.Equal("", Shown(experiment));
    }
}
