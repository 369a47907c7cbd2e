using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The map's shop button: which pack its press opens and which of its badges shows.</summary>
[Collection(SerialCollection.Name)]
public class MapShopButtonTests
{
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
        if (remotePack is not null) remote.Values[ShopStartScreenButton.PackIdKey] = remotePack;
        SettingsStore.Current.SetString(ShopStartScreenButton.LastOpenedPackKey, lastOpened);
        Assert.Equal(chosen, ShopButton.ChoosePack(banner, unseen, remote, before));
    }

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
}
