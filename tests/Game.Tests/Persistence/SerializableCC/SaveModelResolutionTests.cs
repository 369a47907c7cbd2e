/*
 * Checks that a world reset reaches whichever save model is registered in DI. The test registers a
 * counting model, runs WorldResetService.ResetWorldState and expects one ResetData call and the
 * time of day back at Day. The model throws from its other methods, so a reset that took a
 * different route through it would fail the test.
 */
using Kimo.CommonIdentityPlatform.Core;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>Callers of the save model take the one registered in DI, so a run can put its own in place.</summary>
[Collection("Engine")]
public sealed class SaveModelResolutionTests
{
    private sealed class CountingSaveModel : IYavoSerialization
    {
        public int Resets;

        /// <summary>
        /// The empty accessors accept subscribers and discard them, which satisfies the interface
        /// without keeping an event that is not raised.
        /// </summary>
        public event Action? OnSaveWorldDone { add { } remove { } }

        public Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; } = new();

        public void ResetData() => Resets++;

        public void SaveWorld(bool pauseSaving) => throw new NotSupportedException();
        public void WriteScene(PlaysetScene sceneToSave, bool useDeferredWriting, string? path = null, bool skipAssetDatabaseRefresh = false, bool shouldSaveWhenNotLoaded = false) => throw new NotSupportedException();
        public void ReadScene(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path) => throw new NotSupportedException();
        public void LoadWorld() => throw new NotSupportedException();
        public void QueueReset(PlaysetScene scene) => throw new NotSupportedException();
        public void FlushResetTasks() => throw new NotSupportedException();
        public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container) => throw new NotSupportedException();
        public void RemoveFromComponentContainersInPlay(ComponentContainer container) => throw new NotSupportedException();
    }

    [Fact]
    public void TheWorldResetForgetsTheStateOfTheRegisteredSaveModel()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var model = new CountingSaveModel();
        // Registered before the service is created, so the model is found whether it is resolved
        // in the constructor or during the reset.
        DI.Register<IYavoSerialization>(model);
        // Starts at Night so that Day afterwards proves the reset changed it.
        var celestial = new CelestialService { CelestialState = CommonCelestialStates.Night };

        new WorldResetService(new IdentityService(new GameSystem.Account.IdentityServiceUrls(null), new IdentityEvents()), celestial).ResetWorldState();

        Assert.Equal(1, model.Resets);
        Assert.Equal(CommonCelestialStates.Day, celestial.CelestialState);
    }
}
