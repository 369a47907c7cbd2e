using System.Numerics;
using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// The wardrobe's item maker: things are made unique instances of their template and settle where they are put, on a
/// character's free clothing spot, attached to what they overlap, or on the surface below; clothing comes from the
/// clothes factory.
/// </summary>
public sealed class ItemInstantiator : IItemInstantiator
{
    /// <summary>The drop point is this far (screen pixels) at most from its middle.</summary>
    public const float DropRadius = 80f;

    private readonly IClothesFactory clothesFactory;

    public ItemInstantiator(IClothesFactory clothesFactory) => this.clothesFactory = clothesFactory;

    /// <summary>A freshly made object becomes a unique instance of that template; its item, or null when it has none.</summary>
    public Item? CreateNewUniqueItem(Entity made, string? prefabGuid, InstantiatedType instantiatedType)
    {
        made.ConfigureInstantiatedObject(prefabGuid, instantiatedType);
        return made.GetComponent<Item>();
    }

    /// <summary>A unique instance of the template at the random drop point, settled.</summary>
    public Item? SpawnNewUniqueItemInWorld(Entity template, string? prefabGuid) =>
        SpawnNewUniqueItemInWorld(template, prefabGuid, RandomDropPoint(), Quaternion.Identity);

    public Item? SpawnNewUniqueItemInWorld(Engine.Templates.Template template, bool settle = true)
    {
        var point = RandomDropPoint();
        var made = LocationTemplates.Spawn(template, Engine.Scenes.SceneManager.ActiveScene, new Vector2(point.X, point.Y));
        var item = CreateNewUniqueItem(made, template.Guid, InstantiatedType.Regular);
        if (item is null)
        {
            Entity.Destroy(made);
            return null;
        }
        if (settle) Settle(item);
        return item;
    }

    /// <summary>A unique instance of the template there, settled.</summary>
    public Item? SpawnNewUniqueItemInWorld(Entity template, string? prefabGuid, Vector3 position, Quaternion rotation)
    {
        var spawned = ((EngineObject?)null).SpawnUnique(template, position, rotation, prefabGuid);
        var item = spawned.GetComponent<Item>();
        if (item is not null) Settle(item);
        return item;
    }

    /// <summary>Clothing wearing that outfit, made a unique instance, moved there and settled.</summary>
    public Item? CreateNewUniqueClothing(string prefabPath, Vector3 position, InstantiatedType instantiatedType, int customOutfitId)
    {
        var item = CreateNewUniqueClothingNoStart(prefabPath, instantiatedType, customOutfitId);
        if (item is null) return null;
        item.Transform.Position = position;
        item.Entity.SetActive(true);
        Settle(item);
        return item;
    }

    /// <summary>As above, at the random drop point.</summary>
    public Item? CreateNewUniqueClothing(string prefabPath, InstantiatedType instantiatedType, int customOutfitId) =>
        CreateNewUniqueClothing(prefabPath, RandomDropPoint(), instantiatedType, customOutfitId);

    public Item? CreateNewUniqueClothingNoStart(string prefabPath, InstantiatedType instantiatedType, int customOutfitId)
    {
        if (clothesFactory.GetClothes(prefabPath, customOutfitId) is not { } entity) return null;
        var guid = entity.GetComponent<ComponentContainer>()?.MySaveState?.PrefabGUID;
        entity.ConfigureInstantiatedObject(guid, instantiatedType);
        LocationTemplates.PlaceMade(entity);
        return entity.GetComponent<Item>();
    }

    /// <summary>
    /// Somewhere near the left of the middle, a little above it, within 80 pixels: where the thing is in view and
    /// clear of the buttons at the screen's edges.
    /// </summary>
    public static Vector3 RandomDropPoint()
    {
        var screen = DropPointOnScreen(RandomInUnitCircle(), Engine.Input.Screen.Width, Engine.Input.Screen.Height);
        if (Engine.Rendering.Camera.Main is not { } camera) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>The drop point on a screen of that size for a point of the unit circle; screen y grows downward.</summary>
    public static Vector2 DropPointOnScreen(Vector2 r, float width, float height) =>
        new(0.4f * width + DropRadius * r.X, height - (0.35f * height + DropRadius * r.Y));

    private static Vector2 RandomInUnitCircle()
    {
        // Uniform over the disc: the radius is the root of a uniform number.
        float angle = Engine.GameRandom.Range(0f, MathF.Tau), radius = MathF.Sqrt(Engine.GameRandom.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    // Started, then dressed onto a free clothing spot it touches, else attached to what it overlaps, else dropped onto
    // the surface below.
    private static void Settle(Item item)
    {
        item.PublicStart();
        if (ClothingSpot.ClothingOf(item) is { } clothing && clothing.Dress(item, null)) return;
        if (item.GetComponent<AttachableComponent>() is { } attachable && attachable.Attach()) return;
        item.BoxCastDown();
    }
}
