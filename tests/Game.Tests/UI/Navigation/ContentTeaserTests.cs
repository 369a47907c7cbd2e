/*
 * Runs the start screen's shop offer from instantiator to view, with remote settings, shop opener
 * and tracking replaced by doubles registered in DI. Settings and services go in before the
 * instantiator component is added; the run is then stepped past the two-second delay, and the view
 * is looked up among the entities. One test follows the open button into the shop arguments, the
 * other follows the close button into the tracked events.
 */
using Engine.Core;
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

/// <summary>The start screen's shop offer.</summary>
[Collection("Engine")]
public class ContentTeaserTests
{
    /// <summary>
    /// Keeps the arguments of an opening instead of loading a shop, so the test can read the
    /// context and pack.
    /// </summary>
    private sealed class Opener : IShopOpener
    {
        public readonly List<SceneLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add(arguments);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]     // not switched on remotely
    [InlineData(false, true, false)]     // a first visit
    public void TheOfferShowsTwoSecondsInOnlyForAReturningChildWhenSwitchedOn(bool returned, bool enabled, bool shown)
    {
        using var run = new AppTestRun();
        if (returned) SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        var remote = new FakeRemoteConfig();
        if (enabled) remote.Values[ContentTeaserConfig.EnabledKey] = true;
        remote.Values[ContentTeaserConfig.PackKey] = "winter_pack";
        DI.Register<IRemoteConfigService>(remote);
        var opener = new Opener();
        DI.Register<IShopOpener>(opener);
        var teaser = new Entity("ContentTeaser").AddComponent<ContentTeaserInstantiator>();
        // At 60 steps a second this is one second in, so even an offer that will be shown has no
        // presenter yet.
        run.Step(60);
        Assert.Null(teaser.Presenter);
        // Now 140 steps in all, about 2.3 seconds, which is past the delay; a refused offer still
        // has no presenter.
        run.Step(80);
        Assert.Equal(shown, teaser.Presenter is not null);
        if (!shown) return;
        var view = Entity.FindFirst<ContentTeaserView>()!;
        Assert.True(view.IsShown);
        // Without the remote button test, the control's words.
        Assert.Equal("Learn more", view.OpenText);
        view.PressOpen();
        Assert.False(view.IsShown);
        var arguments = Assert.IsType<ShopLoadArguments>(Assert.Single(opener.Opened));
        Assert.Equal(("Content Teaser", "winter_pack"), (arguments.Context, arguments.PackId));
    }

    [Fact]
    public void TheOffersPageIsTrackedWhenShownAndWhenClosedWithItsPackAndPictures()
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 1);
        var remote = new FakeRemoteConfig();
        remote.Values[ContentTeaserConfig.EnabledKey] = true;
        remote.Values[ContentTeaserConfig.PackKey] = "winter_pack";
        DI.Register<IRemoteConfigService>(remote);
        var tracking = new MapLife.RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        new Entity("ContentTeaser").AddComponent<ContentTeaserInstantiator>();
        run.Step(140);
        Entity.FindFirst<ContentTeaserView>()!.PressClose();

        // Events are flattened to name, a legacy marker if set, body and data pairs. The close
        // event also counts pictures, here 1 loaded of 1.
        Assert.Equal(new[]
        {
            "pxn_content_teaser_gen3 {\"pack_id\":\"winter_pack\"} campaignId= packId=winter_pack",
            "pxn_content_teaser_close3 {\"pack_id\":\"winter_pack\",\"num_images_loaded\":1,\"num_images_total\":1} campaignId= packId=winter_pack numImagesLoaded=1 numImagesTotal=1",
        }, tracking.Events.Select(e => e.Name + (e.Legacy ? " legacy " : " ") + Game.Tests.Analytics.Events.EventBody.Of(e.Event!) + " " + string.Join(" ", e.Data!.Select(p => p.Key + "=" + p.Value))));
        Assert.False(Entity.FindFirst<ContentTeaserView>()!.IsShown);
    }
}
