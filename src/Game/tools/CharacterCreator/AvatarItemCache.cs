using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Keeps up to <see cref="CACHE_SIZE"/> returned hat and mask items of the creator switched off, oldest first, and
/// lends the oldest of a feature again before making a new one from its template. A return to a full cache first
/// destroys the <see cref="REMOVE_COUNT_ON_OVERFLOW"/> oldest.
/// </summary>
public sealed class AvatarItemCache : IAvatarItemCache
{
    public const int CACHE_SIZE = 500;
    public const int REMOVE_COUNT_ON_OVERFLOW = 10;

    private readonly AvatarItem?[] avatarItems = new AvatarItem?[CACHE_SIZE];
    private int length;

    /// <summary>Added to the items' drawing orders, so they sit over the figure that wears them.</summary>
    public const int DrawOrder = 30;

    public int Made { get; private set; }

    /// <summary>How many returned items wait in the cache.</summary>
    public int Count => length;

    public AvatarItem? AcquireItem(CharacterFeatureItemAsset asset)
    {
        for (int i = 0; i < length; i++)
        {
            var cached = avatarItems[i]!;
            if (cached.Asset.ID != asset.ID) continue;
            Array.Copy(avatarItems, i + 1, avatarItems, i, length - i - 1);
            avatarItems[--length] = null;
            // One destroyed while cached (its scene went) is dropped; another of the feature may follow.
            if (!cached.Item.Alive()) { i--; continue; }
            cached.Item.Entity.SetActive(true);
            return cached;
        }
        return Make(asset);
    }

    private AvatarItem? Make(CharacterFeatureItemAsset asset)
    {
        if (Engine.Templates.Templates.Load(asset.PrefabReference) is not { } template)
        {
            Log.Error("Avatar item cache: the feature " + asset + " has no template at '" + asset.PrefabReference + "'");
            return null;
        }
        var made = Engine.Templates.Templates.Instantiate(template, SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null);
        if (made.GetComponent<Item>() is not { } worn)
        {
            Log.Error("Avatar item cache: the template of " + asset + " makes no item");
            Entity.Destroy(made);
            return null;
        }
        // A creator figure's hat is not a thing of the world: it is never saved.
        worn.MySaveState = new SaveState { ignoreSerialize = true };
        // No location places it, so its drawings are shown here.
        foreach (var art in made.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order + DrawOrder);
        Made++;
        return new AvatarItem(worn, asset);
    }

    public void ReturnItem(AvatarItem item)
    {
        if (!item.Item.Alive()) return;
        item.UpdateMasking(false, 1);
        item.SetLayer(0);
        if (length == CACHE_SIZE)
        {
            for (int i = 0; i < REMOVE_COUNT_ON_OVERFLOW; i++)
                if (avatarItems[i] is { } oldest && oldest.Item.Alive()) Entity.Destroy(oldest.Item.Entity);
            Array.Copy(avatarItems, REMOVE_COUNT_ON_OVERFLOW, avatarItems, 0, CACHE_SIZE - REMOVE_COUNT_ON_OVERFLOW);
            Array.Clear(avatarItems, CACHE_SIZE - REMOVE_COUNT_ON_OVERFLOW, REMOVE_COUNT_ON_OVERFLOW);
            length = CACHE_SIZE - REMOVE_COUNT_ON_OVERFLOW;
        }
        item.Item.Entity.SetActive(false);
        item.Item.Transform.SetParent(null, keepWorld: false);
        avatarItems[length++] = item;
    }
}
