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
        new YavoSerializationTests(),
        new EnterAllScenesTest(world),
        new StartScreenTest(world),
        new SidewalkSaveStateTests(),
        new CharacterLightweightTests(),
        new HDItemSerializationTests(world),
        new GameElementsParserTests(),
        new GiftVerificationTests(world),
        new ShopFeaturedCarouselTests(),
        .. world.MoreSuites(),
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

    /// <summary>
    /// A run a tester starts from the QA menu: every check but the explicit ones, its lines in the log, and the game
    /// left running at the end. Null while a run is under way, so two runs never share the sandbox.
    /// </summary>
    public static SelfCheckRunner? StartFromMenu(ISelfCheckWorld world, TextWriter output, string? filter = null)
    {
        if (Engine.Core.Entity.FindFirst<SelfCheckRunner>() is { Finished: false })
        {
            Engine.Diagnostics.Log.Warning("A self-check run is under way already.");
            return null;
        }
        var runner = SelfCheckRunner.Start(All(world), output, () => !(DI.TryGet(out ILoadingManager loading) && loading is { IsTransitioning: true }), filter: filter);
        if (runner is null) return null;
        runner.QuitWhenDone = false;
        // The checks end in an empty scene: the tester is brought back to where the run was started.
        runner.Callbacks.Add(new ReturnWhenDone(Engine.Scenes.SceneManager.ActiveScene.Name));
        return runner;
    }

    private sealed class ReturnWhenDone(string scene) : ISelfCheckRunCallback
    {
        public void RunStarted(IReadOnlyList<string> checks) { }
        public void TestStarted(string? name, bool isSuite) { }
        public void TestFinished(SelfCheckResult? result, bool isSuite) { }

        public void RunFinished(IReadOnlyList<SelfCheckResult> results)
        {
            if (DI.TryGet(out ILoadingManager loading) && loading is not null && Engine.Scenes.SceneManager.CanLoad(scene)) loading.LoadScene(scene);
        }
    }
}
