using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// The one way new saveable world objects are made at run time, and a way to copy the look of a hierarchy
/// without its behaviour.
/// </summary>
public static partial class YavoExtensions
{
    /// <summary>Instantiates <paramref name="original"/> and makes every world object in it unique and saveable.</summary>
    public static Entity SpawnUnique(this EngineObject? o, Entity original, string? prefabGUID) =>
        ConfigureInstantiatedObject(Entity.Instantiate(original), prefabGUID, InstantiatedType.Regular);

    /// <summary>As <see cref="SpawnUnique(EngineObject?, Entity, string?)"/>, at a world position and rotation under <paramref name="parent"/>.</summary>
    public static Entity SpawnUnique(this EngineObject? o, Entity original, Vector3 position, Quaternion rotation, Transform? parent, string? prefabGUID)
    {
        var instance = Entity.Instantiate(original, parent);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        return ConfigureInstantiatedObject(instance, prefabGUID, InstantiatedType.Regular);
    }

    /// <summary>
    /// As the plain form, at (x, y) of <paramref name="position"/> just in front of the main camera's near
    /// plane: the given z is replaced so that the new object is drawn in front of the scene.
    /// </summary>
    public static Entity SpawnUnique(this EngineObject? o, Entity original, Vector3 position, Quaternion rotation, string? prefabGUID)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("SpawnUnique without a parent needs a main camera.");
        var instance = Entity.Instantiate(original, new Vector3(position.X, position.Y, camera.NearClip + 0.01f), rotation);
        return ConfigureInstantiatedObject(instance, prefabGUID, InstantiatedType.Regular);
    }

    /// <summary>Instantiates the entity of <paramref name="original"/>; the result is the matching component of the copy, or null.</summary>
    public static T? SpawnUnique<T>(this T original, string? prefabGUID) where T : Component
    {
        var source = original.Entity;
        int index = source.Components.Where(c => !c.IsDestroyed).ToList().IndexOf(original);
        var copy = SpawnUnique(null, source, prefabGUID);
        var live = copy.Components.Where(c => !c.IsDestroyed).ToList();
        return index >= 0 && index < live.Count ? live[index] as T : copy.GetComponent<T>();
    }

    /// <summary>
    /// Gives every world object on <paramref name="obj"/> and below it (inactive ones too, in hierarchy order) a
    /// fresh identity, the template's GUID, the instantiated mark and its saved record; base objects then hear
    /// that they were instantiated once all records of the instance exist.
    /// </summary>
    public static EngineObject ConfigureInstantiatedObject(this EngineObject obj, string? prefabGuid, InstantiatedType instantiatedType)
    {
        var root = obj switch
        {
            Entity e => e,
            Component c => c.Entity,
            _ => throw new ArgumentException("Only scene objects can be configured as instantiated objects.", nameof(obj)),
        };
        ConfigureInstantiatedObject(root, prefabGuid, instantiatedType);
        return obj;
    }

    /// <inheritdoc cref="ConfigureInstantiatedObject(EngineObject, string?, InstantiatedType)"/>
    public static Entity ConfigureInstantiatedObject(this Entity obj, string? prefabGuid, InstantiatedType instantiatedType)
    {
        var containers = obj.GetComponentsInChildren<ComponentContainer>(includeInactive: true);
        // A plain copy (particles, a drawing) has no world object to number.
        if (containers.Count == 0) return obj;
        var ids = DI.Get<IInstantiatedIDService>();
        foreach (var container in containers)
        {
            var state = OwnSaveState(container);
            if (prefabGuid is null && !state.ignoreSerialize)
                Log.Error("You have to specify a prefabGUID in order to save instantiated object " + container.Transform.HierarchyName());
            state.MyID = ids.GetNewInstantiatedID(instantiatedType);
            state.PrefabGUID = prefabGuid;
            state.Instantiated = true;
            if (container.IsBaseObject)
            {
                container.DepthSorting.OverrideAddToBaseDepthHandlers();
                container.DepthSorting.CalculateBaseThickness();
            }
            var record = container.ConstructSerializableObject();
            container.MySICC = record;
            record.serializableSaveState.IDComponent = (IDcomponent)state.MyID.Clone();
            record.serializableSaveState.PrefabGUID = state.PrefabGUID;
            record.serializableSaveState.Instantiated = true;
            if (record is SerializableBaseCC baseRecord) baseRecord.IsActive = true;
            record.MyCC = container;
        }
        foreach (var container in containers)
            if (container.IsBaseObject) container.OnPostInstantiated();
        return obj;
    }

    /// <summary>
    /// A save state of the container's own. An engine copy shares plain item components with its original, so
    /// without this the new instance would write its identity into the template's save state (and every other
    /// copy's). A container not yet woken (inactive in the template) gets one now; its wake keeps it.
    /// </summary>
    private static SaveState OwnSaveState(ComponentContainer container)
    {
        var shared = container.MySaveState;
        var own = new SaveState { Enabled = shared?.Enabled ?? true };
        if (shared is not null)
        {
            own.ignoreSerialize = shared.ignoreSerialize;
            own.CurrentScene = shared.CurrentScene;
            own.SideWalkCategory = shared.SideWalkCategory;
            own.HasOriginalPositionOnCharacter = shared.HasOriginalPositionOnCharacter;
            own.SpawnedFrom = shared.SpawnedFrom;
            int slot = container.MyComponents.IndexOf(shared);
            if (slot >= 0)
            {
                container.MyComponents[slot] = own;
                own.Awake(container);
            }
        }
        container.MySaveState = own;
        return own;
    }

    /// <summary>Puts the text on the system clipboard.</summary>
    public static void CopyToClipboard(string s) => Engine.Input.Input.Clipboard = s ?? "";
}
