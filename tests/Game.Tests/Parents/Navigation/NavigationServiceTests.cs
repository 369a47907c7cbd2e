/*
 * Checks which scene, and which arguments, the navigation service hands to the loading service for
 * each way out of a scene. A scripted scene provider says whether the player stands on the globe
 * map, and a recording loader keeps the loads instead of doing them. The portal is the exception:
 * it goes to its presenter and must leave the loader untouched.
 */
using Game.Tests.App;
using Game.Tests.UI.Navigation.GlobeMap;
using Xunit;

namespace Game.Tests.Parents.Navigation;

/// <summary>The navigation service's loads, and the character creator's entry point by the scene it is left from.</summary>
[Collection(SerialCollection.Name)]
public sealed class NavigationServiceTests
{
    /// <summary>
    /// One flag drives the answers together, so the scene is either the globe map or a location,
    /// never both.
    /// </summary>
    private sealed class Scene(bool globeMap) : ICurrentSceneProvider
    {
        public PlaysetScene? GetCurrentScene() => null;
        public string GetCurrentSceneName() => globeMap ? "GlobeMap" : "Kitchen";
        public string? GetCurrentElevatorSceneName() => null;
        public bool IsCurrentSceneElevator(string title) => false;
        public bool IsCurrentScene(string title) => title == GetCurrentSceneName();
        public bool IsGlobeMap() => globeMap;
        public bool IsLocation() => !globeMap;
        public bool IsHomeDesignerLocation() => false;
    }

    [Theory]
    [InlineData(false, "start", "DadaStart", CCSceneLoadArguments.EntryButton.NotSet)]
    [InlineData(false, "map", "GlobeMap", CCSceneLoadArguments.EntryButton.NotSet)]
    [InlineData(true, "creator", "CharacterCreator", CCSceneLoadArguments.EntryButton.GlobeMap)]
    [InlineData(false, "creator", "CharacterCreator", CCSceneLoadArguments.EntryButton.Sidewalk)]
    public void EachWayLoadsItsScene(bool onMap, string way, string scene, CCSceneLoadArguments.EntryButton entry)
    {
        using var run = new AppTestRun();
        var loading = new RecordingLoading();
        var navigation = new NavigationService(loading, new Scene(onMap));
        switch (way)
        {
            case "start": navigation.GoToStart(); break;
            case "map": navigation.GoToMap(); break;
            default: navigation.GoToCharacterCreator(); break;
        }
        var (title, arguments) = Assert.Single(loading.Loads);
        Assert.Equal(scene, title);
        // Arguments of another type, or none, count as NotSet, so the start and map rows need no
        // creator arguments.
        Assert.Equal(entry, (arguments as CCSceneLoadArguments)?.EntryPointButton ?? CCSceneLoadArguments.EntryButton.NotSet);
        Assert.Throws<NotImplementedException>(() => navigation.GoToShop("pack"));
        // Still one load, so the shop call threw before it loaded anything.
        Assert.Single(loading.Loads);
    }

    // The portal opens over the scene: nothing is loaded, the portal's screen is shown once.
    [Fact]
    public void ThePortalShowsWithoutALoad()
    {
        using var run = new AppTestRun();
        var loading = new RecordingLoading();
        // Registered before OpenPortal; the null parts suffice because only the request is
        // checked.
        DI.Register<IPortalContext>(PortalContextFactory.Create(null!, null!, null!, null!));
        new NavigationService(loading, new Scene(false)).OpenPortal();
        Assert.Equal(["portal"], PortalPresenter.Requests);
        Assert.Empty(loading.Loads);
    }
}
