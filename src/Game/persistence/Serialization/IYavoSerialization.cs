using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>The world serialization service: saves, reads, loads and resets the scenes of the world.</summary>
public interface IYavoSerialization
{
    event Action? OnSaveWorldDone;

    /// <summary>Saves the current location and its extra scenes; a pause save goes to pending files.</summary>
    void SaveWorld(bool pauseSaving);

    /// <summary>Writes one scene's active state to its world save.</summary>
    void WriteScene(PlaysetScene sceneToSave, bool useDeferredWriting, string? path = null, bool skipAssetDatabaseRefresh = false, bool shouldSaveWhenNotLoaded = false);

    /// <summary>Reads one save file into the scene's original or active state.</summary>
    void ReadScene(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path);

    /// <summary>Makes the live world of the current location match its saved state.</summary>
    void LoadWorld();

    void QueueReset(PlaysetScene scene);
    void FlushResetTasks();
    void ResetData();

    void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container);
    void RemoveFromComponentContainersInPlay(ComponentContainer container);
    Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; }
}
