/*
 * Keeps at most one hat and one mask on loan for a figure and hangs them on its two spots.
 * ApplyItemsFromFeatureSet is the main path: it looks up the assets, swaps the loans through the
 * cache, then parents the items to their spots. DetachFromHierarchy and AttachToHierarchy take
 * held items off and put them back without ending the loan. ReturnItems ends it, and the questions
 * about bounds, hair and ears then answer as for a bare head.
 */
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Dresses a creator figure (the mannequin or an avatar preview) with the hat and mask of a feature set, as items
/// lent by the avatar item cache, and answers whether they let the hair and ears show.
/// </summary>
public sealed class CharacterItemHelper : Component
{
    public const string HatSpotName = "HatSpot";
    public const string MaskSpotName = "MaskSpot";

    public Entity? HatSpotObject;
    public Entity? MaskSpotObject;
    /// <summary>
    /// The items on loan now; null means none is worn, and whatever is held here is owed back to
    /// the cache.
    /// </summary>
    private AvatarItem? hatInstance;
    private AvatarItem? maskInstance;

    public AvatarItem? HatInstance => hatInstance;
    public AvatarItem? MaskInstance => maskInstance;

    /// <summary>The cache the items come from; the registered creator's when none is given.</summary>
    public IAvatarItemCache? ItemCache;

    protected override void Awake()
    {
        // Spots left empty on the figure are the children named for them.
        HatSpotObject ??= Find(HatSpotName);
        MaskSpotObject ??= Find(MaskSpotName);
    }

    /// <summary>
    /// Inactive children are searched too, so a spot that is switched off is still found; null when
    /// no child has the name.
    /// </summary>
    private Entity? Find(string name) => Entity.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(t => t.Entity.Name == name)?.Entity;

    /// <summary>
    /// The first cache found is kept, so items go back to the one that lent them; while none is
    /// found, each use asks again.
    /// </summary>
    private IAvatarItemCache? Cache => ItemCache ??= AvatarInterfaceManager.GetAvatarItemCache();

    /// <summary>
    /// Ids 0 and -1 stand for no item. Searching the list gives null for an unknown id, and the
    /// cast gives null for a feature that is no item, so neither raises an error.
    /// </summary>
    private static CharacterFeatureItemAsset? ItemFeature(int id) =>
        id is 0 or -1 || !DI.TryGet(out ICharacterFeatureProvider hub) || hub is null ? null
            : hub.GetAllCharacterFeatures().FirstOrDefault(f => f.ID == id) as CharacterFeatureItemAsset;

    public void ApplyItemsFromFeatureSet(CharacterFeatureSet featureSet, bool showHat, bool showMask)
    {
        // A hidden hat or mask is treated like none chosen: its item goes back to the cache
        // instead of staying on the figure unseen.
        var hatAsset = showHat ? ItemFeature(featureSet.HatID) : null;
        var maskAsset = showMask ? ItemFeature(featureSet.MaskID) : null;
        var cache = Cache;
        hatInstance = UpdatedAvatarItem(hatInstance, hatAsset, cache);
        maskInstance = UpdatedAvatarItem(maskInstance, maskAsset, cache);
        // The spot's container, when there is one, takes the item before AttachToHierarchy sets
        // its parent and pose.
        if (hatInstance is not null) HatSpotObject?.GetComponent<ComponentContainer>()?.AttachChild(hatInstance.Item, false);
        if (maskInstance is not null) MaskSpotObject?.GetComponent<ComponentContainer>()?.AttachChild(maskInstance.Item, false);
        AttachToHierarchy();
    }

    /// <summary>The item worn for an asset: the same asset keeps its item, another one swaps it, none gives it back.</summary>
    public static AvatarItem? UpdatedAvatarItem(AvatarItem? worn, CharacterFeatureItemAsset? asset, IAvatarItemCache? cache)
    {
        if (worn is not null && asset is null)
        {
            cache?.ReturnItem(worn);
            return null;
        }
        if (worn is not null && asset is not null)
        {
            // Compared by id, so wearing 12 and asking for 12 leaves the cache untouched, while
            // asking for 15 returns 12 first and then borrows 15. Without a cache the swap ends
            // with nothing worn.
            if (worn.Asset.ID == asset.ID) return worn;
            cache?.ReturnItem(worn);
            return cache?.AcquireItem(asset);
        }
        return asset is null ? null : cache?.AcquireItem(asset);
    }

    public void AttachToHierarchy()
    {
        if (hatInstance is { } hat && HatSpotObject is { } hatSpot)
        {
            Place(hat, hatSpot);
            // Runs after Place, so the pose reset cannot undo what the spot does to the item.
            hatSpot.GetComponent<HatSpot>()?.PlaceHat(hat.Item);
        }
        if (maskInstance is { } mask && MaskSpotObject is { } maskSpot)
        {
            Place(mask, maskSpot);
            maskSpot.GetComponent<MaskSpot>()?.PlaceMask(mask.Item);
        }
    }

    private static void Place(AvatarItem item, Entity spot)
    {
        // The item takes the spot's own position, rotation and scale; any local pose left from
        // where it hung before is cleared.
        item.Item.Transform.SetParent(spot.Transform, keepWorld: false);
        item.Item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        item.Item.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// The items keep their place in the world and stay on loan, so AttachToHierarchy can hang them
    /// back later.
    /// </summary>
    public void DetachFromHierarchy()
    {
        hatInstance?.Item.Transform.SetParent(null, keepWorld: true);
        maskInstance?.Item.Transform.SetParent(null, keepWorld: true);
    }

    public void ReturnItems()
    {
        if (hatInstance is not null) Cache?.ReturnItem(hatInstance);
        if (maskInstance is not null) Cache?.ReturnItem(maskInstance);
        // Cleared so that a second call cannot return the same items again.
        hatInstance = maskInstance = null;
    }

    public bool ShouldShowHairAndEars()
    {
        // No hat, or a hat item without an attachable, hides nothing.
        bool hatShows = hatInstance?.Item.Attachable?.ShouldHatShowHairAndEars ?? true;
        // A mask set to Both, or one without an attachable, leaves the answer to the hat. Any
        // other mask must be set to Hair and the hat must agree: a hat that allows it with a Hair
        // mask gives true, and a hat that hides them gives false whatever the mask.
        if (maskInstance?.Item.Attachable is { ShowWhenMaskIsOn: not AttachableComponent.ThingsToShow.Both } mask)
            return hatShows && mask.ShowWhenMaskIsOn == AttachableComponent.ThingsToShow.Hair;
        return hatShows;
    }

    public Bounds? GetHatBounds() => hatInstance?.GetWorldBounds();

    public Bounds? GetMaskBounds() => maskInstance?.GetWorldBounds();

    /// <summary>
    /// Reaches only the items worn at the time of the call; an item borrowed later is not given
    /// these values here, and the same holds for SetLayer.
    /// </summary>
    public void UpdateMasking(bool useMasking, int stencilReference)
    {
        hatInstance?.UpdateMasking(useMasking, stencilReference);
        maskInstance?.UpdateMasking(useMasking, stencilReference);
    }

    public void SetLayer(int layer)
    {
        hatInstance?.SetLayer(layer);
        maskInstance?.SetLayer(layer);
    }
}
