using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using WorldState.Persistence;

namespace Game.Tests.Harness;

/// <summary>Things made in an open room as a spawner makes them: numbered, in play and saved with the room.</summary>
internal static class SavedThings
{
    public static ComponentContainer SpawnedAsSaved(string path, Scene scene, Vector2 at)
    {
        var template = Engine.Resources.Resources.LoadTemplate(path)!;
        var made = LocationTemplates.Spawn(template, scene, at);
        var thing = made.GetComponent<ComponentContainer>()!;
        thing.MySaveState!.ignoreSerialize = false;
        made.ConfigureInstantiatedObject(Guid.Parse(template.Guid).ToString("N").ToUpperInvariant(), InstantiatedType.Regular);
        thing.MySaveState.CurrentScene = scene.Name;
        thing.MySICC!.serializableSaveState.CurrentScene = scene.Name;
        thing.LoadedThis = ComponentContainer.LoadType.LOADED;
        WorldLoadState.Instance.AddToComponentContainersInPlay(thing.Id!, thing);
        DI.Get<ICurrentSceneProvider>().GetCurrentScene()!.PutInKimoObjectDict(thing.MySICC, originalState: false, isRead: false);
        return thing;
    }

    /// <summary>Puts the thing on the top of the holder's container (a tray's, a bowl's).</summary>
    public static void Into(ComponentContainer holder, ComponentContainer thing) =>
        holder.Entity.GetComponentInChildren<SurfaceContainer>()!.GetComponent<WorldSurface>()!.AttachChild(thing, false);
}
