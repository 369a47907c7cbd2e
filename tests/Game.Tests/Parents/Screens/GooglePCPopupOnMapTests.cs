using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using Xunit;

namespace Game.Tests.Parents.Screens;

/// <summary>Where the map would show the voting block, the PC edition shows its popup instead, when the resolver lets it.</summary>
[Collection(SerialCollection.Name)]
public sealed class GooglePCPopupOnMapTests
{
    [Theory]
    // PC edition, remote flag, map entries -> popup shown
    [InlineData(true, true, 4, true)]
    [InlineData(true, true, 3, false)]
    [InlineData(true, false, 4, false)]
    [InlineData(false, true, 4, false)]
    public void ThePopupTakesTheBlocksPlaceOnlyOnThePcEdition(bool pc, bool flag, int entries, bool shown)
    {
        using var run = new AppTestRun();
        DI.Register<GameSystem.Device.IDeviceContext>(new Game.Tests.UI.Navigation.FakeDevice { IsGooglePlayPC = pc });
        var config = new DictionaryConfig();
        config.Values[GooglePcPopupResolver.FeatureFlag] = flag;
        DI.Register<IRemoteConfigService>(config);
        SettingsStore.Current.SetInt(GooglePcPopupResolver.EntryCountKey, entries);
        var instantiator = new Entity("map", SceneManager.ActiveScene).AddComponent<VotingBlockInstantiator>();
        instantiator.InstantiatePopup();
        Assert.Equal(shown, instantiator.PcPopup is not null);
        Assert.Equal(shown, Entity.FindFirst<GooglePCPopupView>() is not null);
        Assert.Equal(shown, SettingsStore.Current.GetString(GooglePcPopupResolver.lastShownTimestamp, "") != "");
        // On the PC edition the voting block never comes.
        if (pc) Assert.Null(instantiator.Presenter);
    }
}
