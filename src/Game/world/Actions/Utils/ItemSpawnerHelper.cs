using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace ActionSystem.Utils;

/// <summary>Spawns an item from a template into a target, and picks where.</summary>
public static class ItemSpawnerHelper
{
    public const string NotAnItemWarning = "Spawned object is not an Item";

    /// <summary>
    /// A unique, saved instance at (x, y, 0) with the target's rotation, placed in the target's location (so it is drawn
    /// and depth-sorted as any thing there) and attached to the target's container when it has one.
    /// </summary>
    public static Item? SpawnItem(KimoPrefabReference reference, Transform target, Vector2 position)
    {
        var instance = Instantiate(reference, target, new Vector3(position, 0f));
        if (instance is null)
        {
            Log.Warning(NotAnItemWarning);
            return null;
        }
        if (instance.GetComponent<Item>() is not { } item)
        {
            Log.Warning(NotAnItemWarning);
            return null;
        }
        target.Entity.GetComponent<ComponentContainer>()?.AttachChild(item, false);
        return item;
    }

    /// <summary>The referenced template made in the target's scene at a place, with the target's rotation, made unique and saved; null without a template.</summary>
    public static Entity? Instantiate(KimoPrefabReference reference, Transform target, Vector3 position)
    {
        if (reference.GetPrefab() is not { } template) return null;
        var instance = LocationTemplates.Spawn(template, target.Entity.Scene, new Vector2(position.X, position.Y));
        instance.Transform.Position = position;
        instance.Transform.Rotation = target.Rotation;
        instance.ConfigureInstantiatedObject(reference.KimoPrefabGUID, InstantiatedType.Regular);
        return instance;
    }

    /// <summary>A point uniform over the area's world box (ends included), or the target's position without an area.</summary>
    public static Vector2 GetSpawnPosition(Transform target, CollisionArea? area)
    {
        if (!area.Alive()) return new Vector2(target.Position.X, target.Position.Y);
        var rect = area!.BoxTestRect;
        var bl = Vector3.Transform(new Vector3(rect.BlPos, 0f), area.Transform.WorldMatrix);
        var tr = Vector3.Transform(new Vector3(rect.BlPos + rect.Size, 0f), area.Transform.WorldMatrix);
        return new Vector2(Engine.GameRandom.Range(MathF.Min(bl.X, tr.X), MathF.Max(bl.X, tr.X)), Engine.GameRandom.Range(MathF.Min(bl.Y, tr.Y), MathF.Max(bl.Y, tr.Y)));
    }
}
