using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using WorldState.Persistence;

namespace ItemPuzzle;

/// <summary>
/// How a hidden reward of the item puzzles is found, kept hidden and handed out; the two controllers share it.
/// A handed-out reward becomes a saved thing of the location, so what the child won stays where it fell.
/// </summary>
public static class PuzzleReward
{
    /// <summary>True when the item is none or no longer under the holder.</summary>
    public static bool IsAwarded(Item? item, ComponentContainer? holder)
    {
        if (item is null || !item.Alive() || holder is null || !holder.Alive()) return true;
        return !item.Transform.IsChildOf(holder.Transform);
    }

    /// <summary>
    /// After the location loads: a reward its save put outside the holder was won on an earlier visit, and is shown
    /// where it was left (it waited hidden in the template). True when it was won.
    /// </summary>
    public static bool ShowIfWon(Item? reward, ComponentContainer? holder)
    {
        if (reward is null || !reward.Alive() || IsAwarded(reward, holder) is false) return false;
        if (!reward.Entity.ActiveSelf) reward.Entity.SetActive(true);
        return true;
    }

    /// <summary>The items under the holder, hidden ones too.</summary>
    public static IReadOnlyList<Item> UnderHolder(ComponentContainer? holder) =>
        holder is null ? [] : holder.GetComponentsInChildren<Item>(includeInactive: true).Where(i => i != holder).ToList();

    /// <summary>Puts the reward at the place, shows it, takes it off the holder and lets it fall to what is below.</summary>
    public static void Drop(Item reward, Vector3 at)
    {
        reward.Transform.SetParent(null, true);
        reward.Transform.Position = at;
        reward.Entity.SetActive(true);
        KeepInLocation(reward);
        reward.DetachAndDrop();
    }

    /// <summary>The burst of the reward: made at the reward, on its child, just in front of it, and played.</summary>
    public static void SpawnParticles(Template? particles, Item reward)
    {
        if (particles is null || !reward.Alive()) return;
        var made = Templates.Instantiate(particles, reward.Transform, reward.Transform.Position, Quaternion.Identity);
        if (made is null) return;
        var local = made.Transform.LocalPosition;
        made.Transform.LocalPosition = new Vector3(local.X, local.Y, -1f);
        foreach (var system in made.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
    }

    // A reward is named as its template's file, the one file of that name among the templates.
    private static Template? TemplateNamed(string name, out string? problem)
    {
        var paths = Templates.AllPaths().Where(p => p.EndsWith("/" + name, StringComparison.Ordinal)).Take(2).ToList();
        if (paths.Count == 1) return LocationTemplates.Resolve(paths[0], out problem);
        problem = paths.Count == 0 ? "no template is named " + name : "more than one template is named " + name;
        return null;
    }

    // A reward lies hidden in its holder's template. One the location names as a saved part of its holder keeps that
    // identity, so its save tells it was won and the room made again does not hide it anew. An unsaved one, once out,
    // is saved in the location as a made thing.
    private static void KeepInLocation(Item reward)
    {
        if (reward.MySaveState is { ignoreSerialize: false, MyID: not null }) return;
        if (TemplateNamed(reward.Entity.Name, out var problem) is not { } template)
        {
            Log.Warning("Item puzzle reward " + reward.Entity.Name + " is not saved: " + problem);
            return;
        }
        if (reward.MySaveState is { } state)
        {
            state.ignoreSerialize = false;
            state.CurrentScene = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes?.GetCurrentSceneName() : null;
        }
        YavoExtensions.ConfigureInstantiatedObject(reward.Entity, template.Guid, InstantiatedType.Regular);
        reward.LoadedThis = ComponentContainer.LoadType.LOADED;
        if (reward.Id is { } id)
        {
            WorldLoadState.Instance.AddToComponentContainersInPlay(id, reward);
            if (DI.TryGet(out ICurrentSceneProvider current) && current?.GetCurrentScene() is { } scene && reward.MySICC is not null)
                scene.PutInKimoObjectDict(reward.MySICC, originalState: false, isRead: false);
        }
    }
}
