using System.Collections;
using System.Runtime;
using Engine.Core;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.Serialization;

/// <summary>A very full room's load holds the collector; its handler ends the hold once the room's first frame is drawn.</summary>
[Collection(SerialCollection.Name)]
public sealed class LoadWorldHandlerTests
{
    // A world's load that begins a hold, as a room of many records does, then ends or fails.
    private sealed class HoldingSaveModel(bool fails) : IYavoSerialization
    {
        public bool Began;

        public event Action? OnSaveWorldDone { add { } remove { } }

        public Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; } = new();

        public void LoadWorld()
        {
            Began = CollectorHold.Begin(64L << 20);
            if (fails) throw new InvalidOperationException("a save that cannot be read");
        }

        public void ResetData() { }
        public void SaveWorld(bool pauseSaving) => throw new NotSupportedException();
        public void WriteScene(PlaysetScene sceneToSave, bool useDeferredWriting, string? path = null, bool skipAssetDatabaseRefresh = false, bool shouldSaveWhenNotLoaded = false) => throw new NotSupportedException();
        public void ReadScene(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path) => throw new NotSupportedException();
        public void QueueReset(PlaysetScene scene) => throw new NotSupportedException();
        public void FlushResetTasks() => throw new NotSupportedException();
        public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container) => throw new NotSupportedException();
        public void RemoveFromComponentContainersInPlay(ComponentContainer container) => throw new NotSupportedException();
    }

    // Held through the rest of the frame (the other starts, the first draw), ended after it; a load that fails ends
    // it too, and a handler gone before its frame ends takes the hold with it.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AHoldTheWorldsLoadBeganEndsOnceItsFrameIsDrawn(bool loadFails, bool destroyedInItsFrame)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var model = new HoldingSaveModel(loadFails);
        DI.Register<IYavoSerialization>(model);
        var world = new Entity("world");
        world.AddComponent<LoadWorldHandler>();
        var watcher = world.AddComponent<HoldWatcher>();
        watcher.DestroysWorld = destroyedInItsFrame;
        run.Step();

        Assert.True(model.Began);
        Assert.True(watcher.SawHold, "the hold had ended before the frame's other starts");
        Assert.False(CollectorHold.Holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        run.Step();
        Assert.False(CollectorHold.Holding);
    }

    // Built over frames, as the window builds a room: the things' Start calls come a share at a time after the load's,
    // each in a frame of its own, and the hold lasts through all of them, ending with the frame that first draws the
    // room (ended before them, a filled room's Starts ran under the young collections the hold is for).
    [Fact]
    public void InARoomBuiltOverFramesTheHoldLastsThroughEveryStartUntilTheRoomIsDrawn()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var model = new HoldingSaveModel(fails: false);
        DI.Register<IYavoSerialization>(model);
        var watchers = new List<HoldWatcher>();
        IEnumerable Room()
        {
            new Entity("world").AddComponent<LoadWorldHandler>();
            yield return null;
            for (int i = 0; i < 3; i++) watchers.Add(new Entity("thing " + i).AddComponent<HoldWatcher>());
        }
        SceneManager.Code.RegisterSteps("HeldRoom", _ => Room());
        run.Loop.SceneStepBudgetMs = 0;
        run.Loop.SceneStepBudgetParts = 1;
        var op = SceneManager.LoadSceneAsync("HeldRoom");
        var frames = new List<(bool Building, bool Holding)>();
        for (int f = 0; f < 30 && !op.IsDone; f++)
        {
            run.Step();
            frames.Add((SceneManager.LoadedScenes.Any(s => s.IsBeingBuilt), CollectorHold.Holding));
        }
        run.Step();

        Assert.True(model.Began);
        Assert.Equal(3, watchers.Count(w => w.SawHold));
        var held = frames.SkipWhile(f => !f.Holding).ToList();
        Assert.True(held.TakeWhile(f => f.Holding).Count() >= 3, $"held over {held.TakeWhile(f => f.Holding).Count()} frames");
        Assert.All(held.TakeWhile(f => f.Holding), f => Assert.True(f.Building, "held after the room was released"));
        Assert.All(held.SkipWhile(f => f.Holding), f => Assert.Equal((false, false), f));
        Assert.Contains((false, false), held);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    // Started after the handler in the same frame: sees whether the hold is still on, and can take the handler away.
    private sealed class HoldWatcher : Component
    {
        public bool SawHold;
        public bool DestroysWorld;

        protected override void Start()
        {
            SawHold = CollectorHold.Holding;
            if (DestroysWorld) Entity.DestroyImmediate(Entity);
        }
    }
}
