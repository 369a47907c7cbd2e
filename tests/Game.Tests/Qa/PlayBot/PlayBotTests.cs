using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Game.Tests.App;
using Xunit;
using YavoBot;

namespace Game.Tests.Qa.PlayBot;

/// <summary>The play bot's modules, gestures and module sets, headless on the run's clock and seeded random source.</summary>
[Collection(SerialCollection.Name)]
public sealed class PlayBotTests
{
    // A scene the bot's contexts read as a location or as none, without loading one.
    private sealed class FixedScene(PlaysetScene? scene) : ICurrentSceneProvider
    {
        public PlaysetScene? GetCurrentScene() => scene;
        public string GetCurrentSceneName() => scene?.Title ?? "";
        public string? GetCurrentElevatorSceneName() => null;
        public bool IsCurrentSceneElevator(string title) => false;
        public bool IsCurrentScene(string title) => scene?.Title == title;
        public bool IsGlobeMap() => scene?.Title == BotContextUtilities.GlobeMapTitle;
        public bool IsLocation() => scene?.IsLocation == true;
        public bool IsHomeDesignerLocation() => scene?.IsHomeDesignerScene == true;
    }

    private static PlaysetScene Scene(string title) => ZoredavAduraz.Scenes.First(s => s.Title == title);

    private static IEnumerator Nothing(MockTouchProvider _) { yield break; }

    /// <summary>How many of the frames the module fires on, starting it as the bot does.</summary>
    private static int Firings(AppTestRun run, BotModule module, int frames)
    {
        int fired = 0;
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            if (!module.ShouldInvoke()) continue;
            fired++;
            module.Invoke(new MockTouchProvider());
        }
        return fired;
    }

    [Fact]
    public void AModuleFiresInItsContextOnlyAndNotAgainWithinItsCooldown()
    {
        using var run = new AppTestRun();
        DI.Register<ICurrentSceneProvider>(new FixedScene(Scene("Barn")));
        // 60 frames a second for 100 s: every frame allowed, at most one in 45 s, and never out of its context.
        Assert.Equal(6000, Firings(run, new BotModule(Nothing, YavoBotContext.Location, float.PositiveInfinity), 6000));
        Assert.Equal(3, Firings(run, new BotModule(Nothing, YavoBotContext.Location, float.PositiveInfinity, 45), 6000));
        Assert.Equal(0, Firings(run, new BotModule(Nothing, YavoBotContext.GlobeMap, float.PositiveInfinity), 600));
        // A rate of 5 a second fires about 5 times a second; a condition that is false fires never.
        Assert.InRange(Firings(run, new BotModule(Nothing, YavoBotContext.Location, 5), 6000), 400, 600);
        Assert.Equal(0, Firings(run, new ConditionalBotModule(Nothing, YavoBotContext.Location, () => false, float.PositiveInfinity), 600));
        // On a scene that is no context at all nothing fires.
        DI.Register<ICurrentSceneProvider>(new FixedScene(null));
        Assert.Empty(BotContextUtilities.GetCurrentContexts());
        // The character creator is a scene of its own, no playset scene: the bot knows it by its name.
        DI.Register<ISelfCheckWorld>(new Creator(Engine.Scenes.SceneManager.ActiveScene.Name));
        Assert.Equal([YavoBotContext.CharacterCreator], BotContextUtilities.GetCurrentContexts());
    }

    private sealed class Creator(string scene) : ISelfCheckWorld
    {
        public string StartScene => "DadaStart";
        public string CreatorScene => scene;
        public string GlobeMapScene => "GlobeMap";
        public bool TryGetPlayButton(out Vector2 screen) { screen = default; return false; }
        public IReadOnlyList<Vector2> BuildingsInView() => [];
        public bool PressButton(Random random, string? objectName = null) => false;
        public IReadOnlyList<Entity> CreatorBackButtons() => [];
        public bool PressPlay() => false;
        public bool? HomeDesignerEditMode => null;
        public void EnterHomeDesignerEditMode() { }
        public IReadOnlyList<Entity> HomeDesignerControls(HomeDesignerControl kind) => [];
        public void ResetStaticState() { }
    }

    [Fact]
    public void ADragMovesElevenTimesFromStartToEndAndGesturesTakeConsecutiveFingers()
    {
        using var run = new AppTestRun();
        var touch = new MockTouchProvider();
        var host = new Entity("host").AddComponent<TouchHost>();
        int first = InstructionUtilities.GetUniqueFingerId();
        touch.BeginHold(Vector2.Zero, first);
        touch.GetTouches();
        var moves = new List<Vector3>();
        var drag = host.StartRoutine(InstructionUtilities.DoDrag(touch, first, new Vector3(0, 0, 0), new Vector3(100, 50, 10)));
        // One move a frame, read as the touch manager reads it.
        moves.Add(touch.GetTouches().Single().Position);
        for (int i = 0; i < 15 && drag.IsRunning; i++)
        {
            run.Step();
            if (drag.IsRunning || moves.Count < 11) moves.Add(touch.GetTouches().Single().Position);
        }
        Assert.Equal(11, moves.Count);
        Assert.All(moves.Select((p, i) => Vector3.Distance(p, new Vector3(10 * i, 5 * i, i))), d => Assert.True(d < 1e-4f));
        Assert.Equal(first + 1, InstructionUtilities.GetUniqueFingerId());
        Assert.Equal(first + 2, InstructionUtilities.GetUniqueFingerId());
    }

    private sealed class TouchHost : Component { }

    [Fact]
    public void TheFullSetHoldsTwentySixModulesInContextOrder()
    {
        var modules = ModuleConfiguration.CreateModules().Cast<BotModule>().ToList();
        Assert.Equal(26, modules.Count);
        var contexts = modules.Select(m => m.Context).ToList();
        Assert.Equal(
            Enumerable.Repeat(YavoBotContext.Location, 12).Concat(Enumerable.Repeat(YavoBotContext.GlobeMap, 2))
                .Concat(Enumerable.Repeat(YavoBotContext.HomeDesignerLocation, 8)).Concat(Enumerable.Repeat(YavoBotContext.CharacterCreator, 3))
                .Append(YavoBotContext.StartScreen),
            contexts);
        // Leaving a location at most once in 45 s; the start screen's Play pressed as soon as it can be, every 10 s.
        Assert.Equal((0.04f, 45f), (modules[8].Chance, modules[8].Cooldown));
        Assert.Equal((float.PositiveInfinity, 10f), (modules[^1].Chance, modules[^1].Cooldown));
        // Each call makes new modules, so a new run's cooldowns start afresh.
        Assert.NotSame(modules[0], ModuleConfiguration.CreateModules()[0]);
        Assert.All(modules, m => Assert.Equal(float.NegativeInfinity, m.LastInvoke));
    }

    [Fact]
    public void RunningTwiceLeavesOneBotAndStoppingGivesTheScreenItsTouchesBack()
    {
        using var run = new AppTestRun();
        var screen = new DefaultTouchProvider(useDeviceTouches: false);
        DI.Register<ITouchProvider>(screen);
        BotRunner.Run();
        var bot = BotRunner.Current;
        BotRunner.Run();
        Assert.Same(bot, BotRunner.Current);
        Assert.IsType<MockTouchProvider>(DI.Get<ITouchProvider>());
        Assert.Single(Entity.FindAll<Bot>());
        BotRunner.Stop();
        run.Step();
        Assert.Null(BotRunner.Current);
        Assert.Same(screen, DI.Get<ITouchProvider>());
        Assert.Empty(Entity.FindAll<Bot>());
    }
}
