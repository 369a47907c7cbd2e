using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

// Moving records into the scene state dictionaries.
public partial class SerializableInternalCC
{
    /// <summary>Removes an identity from every active dictionary that could hold a stale copy of it.</summary>
    public static void RemoveFromOtherDicts(SerializableInternalCC sicc, PlaysetScene? scene, IDcomponent id)
    {
        if (scene is null) throw new InvalidOperationException("Object " + sicc.serializableSaveState + " sits in faulty scene");
        scene.GetOrPopulateActiveStateDict().Remove(id);
        PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Remove(id);
        var current = RecordScenes.CurrentScene;
        if (current is not null && !RecordScenes.IDIsElevatorConstant(sicc.serializableSaveState.IDComponent)) current.GetOrPopulateActiveStateDict().Remove(id);
        if (RecordScenes.ElevatorSceneName is { } elevatorName && ZoredavAduraz.FindScene(elevatorName) is { } elevator) elevator.GetOrPopulateActiveStateDict().Remove(id);
    }

    /// <summary>Moves a just-saved record into the active dictionary of its scene; a cache-scene record never leaves the cache scene.</summary>
    public static void InsertIntoActiveStateDict(SerializableInternalCC sicc, PlaysetScene sceneToSaveInto)
    {
        var id = sicc.serializableSaveState.IDComponent ?? throw new InvalidOperationException("A saved record has no identity");
        RemoveFromOtherDicts(sicc, sceneToSaveInto, id);
        var target = sceneToSaveInto;
        if (sicc.serializableSaveState.CurrentScene == ZoredavAduraz.CACHE_SCENE && !ReferenceEquals(target, PlaysetScene.CacheScene))
        {
            Log.Error("CurrentScene is CACHE_SCENE but sceneToSaveInto is " + target.Title);
            target = PlaysetScene.CacheScene;
        }
        target.PutInKimoObjectDict(sicc, originalState: false, isRead: false);
    }

    /// <summary>Stores a record the save-file reader has just recreated: the default dictionary for original state, else the active one.</summary>
    public static void InsertSiccIntoStateDictBecauseWeAreReadingFromSaveFile(SerializableInternalCC sicc, PlaysetScene scene, bool originalState)
    {
        var id = sicc.serializableSaveState.IDComponent ?? throw new InvalidOperationException("A read record has no identity");
        if (!originalState) RemoveFromOtherDicts(sicc, scene, id);
        var target = sicc.serializableSaveState.CurrentScene == ZoredavAduraz.CACHE_SCENE ? PlaysetScene.CacheScene : scene;
        target.PutInKimoObjectDict(sicc, originalState, isRead: true);
    }
}
