using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Save, load, binding and the scene update of any record.
public partial class SerializableInternalCC
{
    /// <summary>Brings a record of an older save up to date; nothing in the base.</summary>
    public virtual void Migrate(int fromVersion, SerializableInternalCC? originalSICC, PlaysetScene scene, Dictionary<IDcomponent, SerializableInternalCC> activeStateDict) { }

    /// <summary>
    /// This record read into <paramref name="current"/>, the record of what its thing is now, or null when it cannot
    /// be: a record of a base kind gives all it holds; a record of another kind says what it keeps.
    /// </summary>
    public virtual SerializableInternalCC? ReadAs(SerializableInternalCC current) => GetType().IsInstanceOfType(current) ? Clone(current) : null;

    /// <summary>Whether the loader must create the object from this record; internal objects never are.</summary>
    public virtual bool ShouldSpawn() => false;

    /// <summary>Creates and binds the object when it must be spawned; true when it was.</summary>
    public virtual bool TrySpawn() => false;

    public virtual Entity? SpawnInstance() => null;

    public virtual void DespawnInstance(Entity spawned) { }

    /// <summary>Copies the bound object's state into the record and marks it saved for this pass.</summary>
    public virtual void Save()
    {
        if (WorldLoadState.IsGameRunning) UpdateSceneAndSideWalkCategory();
        serializableSaveState.Save(MyCC!);
        HasBeenSaved = true;
    }

    /// <summary>Pushes the record into the bound object; the base only clears the pass flags.</summary>
    public virtual void Load()
    {
        HasBeenSaved = false;
        HasUpdatedSceneAndSidewalkCategory = false;
    }

    /// <summary>Binds the record to a live container (and registers it as in play while a load binds objects).</summary>
    public virtual void OnComponentContainerSpawned(ComponentContainer container)
    {
        MyCC = container;
        container.MySICC = this;
        container.LoadedThis = ComponentContainer.LoadType.LOADING;
        container.MySaveState ??= new SaveState();
        serializableSaveState.CopyInto(container.MySaveState);
        // A thing with a record is saved: a copy made again from its template starts marked unsaved, and would keep
        // every later change of the child's (a move) out of the save.
        container.MySaveState.ignoreSerialize = false;
        var state = WorldLoadState.Instance;
        if (state.ShouldFillComponentContainersInPlay && serializableSaveState.IDComponent is { } id) state.AddToComponentContainersInPlay(id, container);
    }

    /// <summary>Runs once every object in play has loaded; nothing in the base.</summary>
    public virtual void PostLoadAll() { }

    /// <summary>Clears what must not survive trashing; nothing in the base.</summary>
    public virtual void Reset() { }

    /// <summary>An internal object takes its scene from its base object: the base record updates the whole hierarchy.</summary>
    public virtual void UpdateSceneAndSideWalkCategory()
    {
        if (HasUpdatedSceneAndSidewalkCategory) return;
        if (MyCC is null)
            throw new InvalidOperationException("UpdateSceneAndSideWalkCategory: MyCC is null for SICC with id " + serializableSaveState.IDComponent
                + " and path " + SafePrefabPath());
        var baseObject = MyCC.GetBaseObject();
        ValidateBaseObject(baseObject);
        baseObject!.MySICC!.UpdateSceneAndSideWalkCategory();
    }

    /// <summary>Fails when the base object is missing, has no record, or is this record itself.</summary>
    public void ValidateBaseObject(ComponentContainer? baseObject)
    {
        if (baseObject is null)
            throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " could not find base object for CC with id "
                + serializableSaveState.IDComponent + " and path " + SafePrefabPath());
        if (baseObject.MySICC is null) ThrowMissingBaseObjectSICCException(baseObject);
        if (ReferenceEquals(baseObject.MySICC, this)) throw new InvalidOperationException("baseObject.MySICC == this");
    }

    public void ThrowMissingBaseObjectSICCException(ComponentContainer baseObject) =>
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0} is missing it's SICC! baseObject has id {1} and guid {2} hasSICCEverBeenNotNull={3} and this object {4}",
            RecordScenes.HierarchyPath(baseObject.Transform), baseObject.MySaveState?.MyID, baseObject.MySaveState?.PrefabGUID, baseObject.HasSICCEverBeenNotNull,
            RecordScenes.HierarchyPath(MyCC?.Transform)));

    /// <summary>Marks the record updated and writes the scene and category into it and, when bound, into the live object.</summary>
    public void ForceUpdateSceneAndSideWalkCategoryOnSICC(string sceneName, SidewalkCategoryID category)
    {
        HasUpdatedSceneAndSidewalkCategory = true;
        serializableSaveState.CurrentScene = sceneName;
        serializableSaveState.SideWalkCategory = category;
        if (MyCC?.MySaveState is { } live)
        {
            live.CurrentScene = sceneName;
            live.SideWalkCategory = category;
        }
    }

    // Messages must not fail on a lookup that is not set up.
    private string? SafePrefabPath()
    {
        try { return serializableSaveState.GetPrefabPath(); }
        catch (Exception ex)
        {
            Log.Warning("No template path for " + serializableSaveState.IDComponent + ": " + ex.Message);
            return null;
        }
    }
}
