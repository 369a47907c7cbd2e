using System.Numerics;
using Engine.Core;
using WorldState.Persistence;

/// <summary>Makes a new saved item of the location at run time (a dish, a slice, a catch): its identity, template and place among the objects in play.</summary>
public static class ItemSpawning
{
    /// <summary>The item of the template at (x, y) of <paramref name="at"/>; null (logged) when the template or its item is missing.</summary>
    public static Item? SpawnSaved(KimoPrefabReference reference, Engine.Scenes.Scene scene, Vector3 at, string? currentScene)
    {
        if (!ItemLimit.AllowsAnother()) return null;
        if (LocationTemplates.Resolve(reference.KimoPrefabGUID, out var problem) is not { } template)
        {
            Engine.Diagnostics.Log.Error("No template to make at " + reference.KimoPrefabGUID + ": " + problem);
            return null;
        }
        var made = LocationTemplates.Spawn(template, scene, new Vector2(at.X, at.Y));
        // A template's thing is unsaved until placed with an identity: a made one is saved in the location.
        if (made.GetComponent<Item>() is { MySaveState: { } state })
        {
            state.ignoreSerialize = false;
            state.CurrentScene = currentScene;
        }
        YavoExtensions.ConfigureInstantiatedObject(made, reference.KimoPrefabGUID, InstantiatedType.Regular);
        if (made.GetComponent<Item>() is not { } item)
        {
            YavoDestroyer.Destroy(made);
            return null;
        }
        item.LoadedThis = ComponentContainer.LoadType.LOADED;
        if (item.Id is { } id)
        {
            WorldLoadState.Instance.AddToComponentContainersInPlay(id, item);
            // Its record joins the location's current state at once (the next save fills it).
            if (DI.TryGet(out ICurrentSceneProvider scenes) && scenes?.GetCurrentScene() is { } current && item.MySICC is not null)
                current.PutInKimoObjectDict(item.MySICC, originalState: false, isRead: false);
        }
        return item;
    }
}
