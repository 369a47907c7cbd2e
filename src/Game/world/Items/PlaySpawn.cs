using System.Numerics;
using Engine.Core;
using Engine.Templates;
using WorldState.Persistence;

/// <summary>
/// An item made while playing (a spawner's toy, a present's paper scrap): placed in the location as its own things
/// are, saved there from now on, and in play at once.
/// </summary>
public static class PlaySpawn
{
    /// <summary>The item made from the template at the place; none when the template makes no item (then nothing is left).</summary>
    public static Item? SavedItem(Template template, string prefabGuid, Engine.Scenes.Scene scene, Vector3 at, ComponentContainer? from)
    {
        if (!ItemLimit.AllowsAnother()) return null;
        var made = LocationTemplates.Spawn(template, scene, new Vector2(at.X, at.Y));
        return MakeSaved(made, prefabGuid, from);
    }

    /// <summary>A thing just made from a template, saved in its location from now on and in play; none (and nothing left) when it is no item.</summary>
    public static Item? MakeSaved(Entity made, string prefabGuid, ComponentContainer? from)
    {
        // A template's thing is unsaved until placed with an identity: a spawned one is saved in the location.
        if (made.GetComponent<Item>() is { MySaveState: { } state })
        {
            state.ignoreSerialize = false;
            state.CurrentScene = from?.MySaveState?.CurrentScene;
        }
        YavoExtensions.ConfigureInstantiatedObject(made, prefabGuid, InstantiatedType.Regular);
        if (made.GetComponent<Item>() is not { } item)
        {
            YavoDestroyer.Destroy(made);
            return null;
        }
        // In play from now on, as a loaded thing is: what it is put into sorts it among its own.
        item.LoadedThis = ComponentContainer.LoadType.LOADED;
        if (from?.Id is { } id)
        {
            item.SpawnedFrom = (IDcomponent)id.Clone();
            item.MySaveState.SpawnedFrom = (IDcomponent)id.Clone();
        }
        if (item.Id is { } newId)
        {
            WorldLoadState.Instance.AddToComponentContainersInPlay(newId, item);
            // Its record, made with its identity, joins the location's current state at once (the next save fills it).
            if (DI.TryGet(out ICurrentSceneProvider scenes) && scenes?.GetCurrentScene() is { } current && item.MySICC is not null)
                current.PutInKimoObjectDict(item.MySICC, originalState: false, isRead: false);
        }
        return item;
    }
}
