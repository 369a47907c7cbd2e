using Engine;
using Engine.Scenes;

/// <summary>The self-check suites of the build, in the order a run takes them, and the start of a run.</summary>
public static class SelfCheckSuites
{
    /// <summary>The scene the game opens with, before anything a check can drive is up.</summary>
    public const string IntroScene = "Intro";

    public static IReadOnlyList<PlaymodeTestFixtureBase> All(ISelfCheckWorld world) =>
    [
        new SaveFileMigrationTests(),
        new EnterAllScenesTest(world),
        new CharacterLightweightTests(),
        new HDItemSerializationTests(),
        new GameElementsParserTests(),
        new ShopFeaturedCarouselTests(),
    ];

    /// <summary>Starts the run the program asked for, once the game is past its intro and no load is under way.</summary>
    public static SelfCheckRunner? Start(ISelfCheckWorld world)
    {
        bool Ready()
        {
            if (SceneManager.ActiveScene.Name == IntroScene) return false;
            if (DI.TryGet(out ILoadingManager loading) && loading is { IsTransitioning: true }) return false;
            QaRunRequests.EndStart();
            return true;
        }
        return SelfCheckRunner.Start(All(world), QaRunRequests.Output, Ready, QaRunRequests.StartErrors, QaRunRequests.SelfCheckFilter);
    }
}
