/*
 * Checks which pack the map's shop button opens and when its badge for new content shows. The
 * first two tests call the static choices ChoosePack and BadgeIndex with a fake remote config. The
 * last one wires a whole button to a banner surface and recording services, presses it and reads
 * the pack from the opener.
 */
using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The map's shop button: which pack its press opens and which of its badges shows.</summary>
[Collection(SerialCollection.Name)]
public class MapShopButtonTests
{
    /// <summary>
    /// A banner's pack wins outright. Otherwise the remote pack is taken only if packs are unseen
    /// and it was not the last one opened; in the other cases the earlier choice stays, so "remote"
    /// already opened gives "kept".
    /// </summary>
    [Theory]
    // banner pack, unseen packs, remote pack, last opened here, chosen before -> the pack the press opens
    [InlineData("banner", true, "remote", "", null, "banner")]
    [InlineData(null, false, "remote", "", null, null)]
    [InlineData(null, true, "remote", "", null, "remote")]
    [InlineData(null, true, "remote", "remote", "kept", "kept")]
    [InlineData(null, true, null, "", "kept", "kept")]
    public void TheButtonOpensABannersPackElseTheRemotePackOnceWhileThereIsSomethingNew(string? banner, bool unseen, string? remotePack, string lastOpened, string? before, string? chosen)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        // A null case leaves the key out altogether, which differs from storing an empty value.
        if (remotePack is not null) remote.Values[ShopStartScreenButton.PackIdKey] = remotePack;
        SettingsStore.Current.SetString(ShopStartScreenButton.LastOpenedPackKey, lastOpened);
        Assert.Equal(chosen, ShopButton.ChoosePack(banner, unseen, remote, before));
    }

    /// <summary>
    /// With three badges the valid ids are 0 to 2. A missing id, 7, -1 and a word that is no number
    /// all fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("2", 2)]
    [InlineData("7", 0)]
    [InlineData("-1", 0)]
    [InlineData("two", 0)]
    public void TheRemoteBadgeIdPicksOneOfThreeBadgesAndAnyOtherValueTheFirst(string? id, int index)
    {
        var remote = new FakeRemoteConfig();
        if (id is not null) remote.Values[ShopStartScreenButton.BadgeIdKey] = id;
        Assert.Equal(index, ShopButton.BadgeIndex(remote, 3));
    }

    /// <summary>
    /// Records the request instead of changing the scene. The cast makes the test fail if the
    /// button sends another kind of arguments.
    /// </summary>
    private sealed class Opener : IShopOpener
    {
        public readonly List<ShopLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add((ShopLoadArguments)arguments);
    }

    // the banner shown beside the button (name|pack, none) -> the pack a press opens, the new badge shown
    [Theory]
    [InlineData("Spring|pack.spring", "pack.spring", false)]
    [InlineData(null, "remote", true)]
    public void ABannerBesideTheButtonWinsOverTheRemotePackAndHidesTheNewBadge(string? banner, string opened, bool badge)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        remote.Values[ShopStartScreenButton.PackIdKey] = "remote";
        DI.Register<IRemoteConfigService>(remote);
        var unseen = new Content.Shop.UnseenPacksDouble();
        unseen.SetHasUnseenPacks(true);
        DI.Register<IUnseenShopContentService>(unseen);
        var opener = new Opener();
        DI.Register<IShopOpener>(opener);
        var entity = new Engine.Core.Entity("ShopButton");
        // The button is enabled only after its badge, surface and banner are set, so its first
        // frame already sees the final state.
        entity.SetActive(false);
        var surface = entity.AddComponent<BannerSurface>();
        var button = entity.AddComponent<ShopButton>();
        var mark = new Engine.Core.Entity("New");
        button.newContentBadges.Add(mark);
        button.bannerSurfaceView = surface;
        if (banner is not null) surface.ShowLegacyBanner(banner.Split('|')[0], banner.Split('|')[1]);
        entity.SetActive(true);
        run.Step();

        Assert.Equal(badge, mark.ActiveSelf);
        // Assert.Single below also proves that one press opens the shop just once.
        button.RunAction();
        Assert.Equal(opened, Assert.Single(opener.Opened).PackId);
        // Once the banner is tapped away, nothing hides the badge any more.
        surface.HideBanner();
        Assert.Null(surface.currentPackId);
        Assert.True(button.ExperimentShouldShowNewContentBadge());
    }
}
