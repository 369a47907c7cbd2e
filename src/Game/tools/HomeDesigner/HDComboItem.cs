using System.Numerics;
using WorldState.Persistence;
using Engine.Core;

/// <summary>
/// A catalogue entry that places a ready-made arrangement (a table laid with things): the arrangement is authored once
/// as the first child, but each contained object comes into the room as an instance of its own template with its own
/// new identity, so that it is picked up, moved, trashed and saved like one placed by itself.
/// </summary>
public sealed class HDComboItem : Component
{
    /// <summary>A contained object: its own template, and its root container inside the authored arrangement.</summary>
    [Serializable]
    public sealed class ItemPrefab
    {
        public KimoPrefabReference Prefab = new();
        public ComponentContainer? Root;
    }

    public ItemPrefab[] containedPrefabs = [];

    /// <summary>The authored arrangement; none when the combo has no child.</summary>
    public Entity? RootItem => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;

    /// <summary>Saves name a template by its GUID in the template table's form; content writes it with dashes.</summary>
    public static string TableGuid(string guid) => Guid.TryParse(guid, out var parsed) ? parsed.ToString("N").ToUpperInvariant() : guid;

    public KimoPrefabReference[] GetContainedPrefabs() => containedPrefabs.Select(p => p.Prefab).ToArray();

    /// <summary>One contained object of a new copy, taken out of its parent while it gets its identities.</summary>
    public sealed class ItemInstance
    {
        public readonly ComponentContainer root;
        public readonly string prefabGUID;
        public readonly ComponentContainer? parent;
        public readonly int siblingIndex;

        public ItemInstance(ComponentContainer root, string prefabGUID)
        {
            this.root = root;
            this.prefabGUID = prefabGUID;
            parent = root.Transform.Parent?.Entity.GetComponent<ComponentContainer>();
            if (parent is not null) siblingIndex = root.Transform.SiblingIndex;
            root.LoadedThis = ComponentContainer.LoadType.LOADING;
        }

        public void Detach()
        {
            if (parent is not null) root.Transform.SetParent(null, keepWorld: true);
        }

        // Detached, the part's hierarchy holds only itself and what is no part of its own.
        public void SetNewID(InstantiatedType instantiatedType) => YavoExtensions.ConfigureInstantiatedObject(root.Entity, prefabGUID, instantiatedType);

        public void Attach()
        {
            if (parent is null) return;
            root.Transform.SetParent(parent.Transform, keepWorld: true);
            root.Transform.SiblingIndex = siblingIndex;
        }

        public void SyncLoadState() => root.SyncLoadStateWhenInstantiated();

        public void SetLoaded(bool ignoreInactive)
        {
            if (ignoreInactive && !root.Entity.ActiveInHierarchy) return;
            root.LoadedThis = ComponentContainer.LoadType.LOADED;
        }
    }

    /// <summary>A copy of the arrangement at the position whose every part is an instance of its own template; none without an arrangement.</summary>
    public Entity? InstantiateAndSetNewIDs(Vector3 position, InstantiatedType instantiatedType)
    {
        if (RootItem is not { } authored) return null;
        var copy = Entity.Instantiate(authored, position, Quaternion.Identity);
        var template = authored.GetComponentsInChildren<ComponentContainer>(includeInactive: true);
        var copied = copy.GetComponentsInChildren<ComponentContainer>(includeInactive: true);
        var instances = new List<ItemInstance>();
        for (int i = 0; i < template.Count && i < copied.Count; i++)
            foreach (var part in containedPrefabs)
                if (part.Root == template[i]) instances.Add(new ItemInstance(copied[i], TableGuid(part.Prefab.KimoPrefabGUID)));
        // Every part is active once, then back in its authored state.
        foreach (var c in copied) c.Entity.SetActive(true);
        for (int i = 0; i < template.Count && i < copied.Count; i++) copied[i].Entity.SetActive(template[i].Entity.ActiveSelf);
        foreach (var instance in instances) instance.Detach();
        foreach (var instance in instances) instance.SetNewID(instantiatedType);
        foreach (var instance in instances) instance.Attach();
        foreach (var instance in instances) instance.SyncLoadState();
        if (copy.GetComponent<ComponentContainer>() is { } host) host.StartRoutine(MarkLoaded(instances));
        else foreach (var instance in instances) instance.SetLoaded(false);
        return copy;
    }

    private static System.Collections.IEnumerator MarkLoaded(List<ItemInstance> instances)
    {
        foreach (var instance in instances) instance.SetLoaded(true);
        yield return null;
        foreach (var instance in instances) instance.SetLoaded(false);
    }
}
