using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>
/// Joins the world's user-created characters to their avatars: a character taken from the pool wears its avatar's
/// design, with clothes, hat and mask made for it where it has none yet; what play in the world changes on it
/// (clothes, hat, mask, haircut, dye) is kept in the avatar as a current override, so the creator shows it next time.
/// </summary>
public sealed class UserCreatedCharacterHelper : IUserCreatedCharacterHelper, IUserCreatedCharacterLooks
{
    private static AvatarSerializationManager Avatars => AvatarSerializationManager.GetSharedInstance();

    /// <summary>The costume event's source for clothes made for a character of the character creator.</summary>
    public const string CreatedCharacterOutfitSource = "character_creator_character";

    /// <summary>
    /// The avatar file is written with the world: every time the world is left (a scene change, a pause, a quit) while
    /// an avatar changed since the last write. The world's records of user-created characters ask the file too.
    /// </summary>
    public static void JoinWorldSave(IWorldSave worldSave)
    {
        worldSave.Leaving += _ => Avatars.SaveIfChanged();
        Kimo.World.SerializableCC.SerializableCharacter.HasAvatarSaveData = id => id is not null && Avatars.HasSaveDataForCharacter(id);
    }

    public CharacterFeatureSet? GetSaveDataForCharacterID(IDcomponent id) => Avatars.GetSaveDataForCharacterID(id)?.GetCharacterFeatureSet();

    public void Apply(Character character, IDcomponent? id)
    {
        if (id is not null) AssignFeatureSetAndTryCreateInstantiatedClothes(character, id);
    }

    public IReadOnlyList<(IDcomponent Id, string Kind)> WaitingAvatars()
    {
        var references = UserCreatedCharacterReferences.GetSharedInstance();
        var waiting = new List<(IDcomponent, string)>();
        foreach (var id in references.References)
            if (Avatars.GetSaveDataForCharacterID(id) is { } avatar && references.DefaultLooks.TryGetValue(avatar.Age, out var kind)) waiting.Add((id, kind));
        return waiting;
    }

    // The sidewalk makes its waiting characters anew on every visit: nothing they wore before is still in the world.
    public void ApplyAfresh(Character character, IDcomponent id)
    {
        if (Avatars.GetSaveDataForCharacterID(id) is { } avatar && (avatar.HasInstantiatedClothes() || avatar.HasInstantiatedHat() || avatar.HasInstantiatedMask()))
        {
            avatar.ResetInstantiatedIDs();
            Avatars.SaveAvatarData(avatar, resetInstantiatedAvatar: false);
        }
        AssignFeatureSetAndTryCreateInstantiatedClothes(character, id, unsaved: true);
    }

    /// <summary>Gives the character its avatar's design and makes the clothes, hat and mask it has no item of yet.</summary>
    /// <param name="unsaved">The character is not kept by a location's save (a waiting one): neither are the things made for it.</param>
    public static void AssignFeatureSetAndTryCreateInstantiatedClothes(Character owner, IDcomponent characterID, bool unsaved = false)
    {
        if (Avatars.GetSaveDataForCharacterID(characterID) is not { } avatar)
        {
            Log.Error("no avatar data for this");
            return;
        }
        owner.FeatureSet = avatar.GetCharacterFeatureSet();
        owner.GetComponent<CharacterLook>()?.WearDesign(owner.FeatureSet);
        if (avatar.Age == Character.AgeSetting.Baby) owner.AnimationRigManager?.SetInactive();
        bool dirty = false;
        if (!avatar.HasInstantiatedClothes() && CreateInstantiatedClothes(owner, avatar) is { } clothes)
        {
            avatar.InstantiatedClothesID = (IDcomponent?)clothes.Id?.Clone();
            dirty = true;
        }
        if (!avatar.HasInstantiatedHat() && TryCreateItem(avatar.HatID, owner.HatSpot) is { } hat)
        {
            avatar.InstantiatedHatID = (IDcomponent?)hat.Id?.Clone();
            dirty = true;
        }
        if (!avatar.HasInstantiatedMask() && TryCreateItem(avatar.MaskID, owner.MaskSpot) is { } mask)
        {
            avatar.InstantiatedMaskID = (IDcomponent?)mask.Id?.Clone();
            dirty = true;
        }
        if (unsaved)
            foreach (var made in new[] { owner.MyClothingSpot, owner.HatSpot, (ComponentContainer?)owner.MaskSpot })
                foreach (var item in made?.Entity.GetComponentsInChildren<Item>(includeInactive: true) ?? [])
                    if (item.MySaveState is { } state) state.ignoreSerialize = true;
        // The file itself is written at the next save.
        if (dirty) Avatars.SaveAvatarData(avatar, resetInstantiatedAvatar: false);
    }

    private static Item? CreateInstantiatedClothes(Character owner, AvatarFeatureSet avatar)
    {
        var hub = CharacterFeatureHub.GetSharedInstance();
        string? path = avatar.ClothingID is not 0 and not -1 && hub.TryGetCharacterFeature(avatar.ClothingID, out var feature) && feature is CharacterFeatureClothesAsset clothes
            ? clothes.PrefabReference
            : DefaultClothesPath(avatar.Age == Character.AgeSetting.Baby);
        if (string.IsNullOrEmpty(path) || !DI.TryGet(out IItemInstantiator instantiator) || instantiator is null) return null;
        var type = avatar.HasCustomOutfit() ? InstantiatedType.CustomOutfit : InstantiatedType.Regular;
        // The outfit designer counts each clothing item made from one of its outfits, here for a made character.
        if (avatar.HasCustomOutfit()) OutfitDesignerTrackingEvents.CreateOutfitDesignerOutfit(avatar.GetCustomClothingID(), CreatedCharacterOutfitSource);
        if (instantiator.CreateNewUniqueClothingNoStart(path, type, avatar.GetCustomClothingID()) is not { } item) return null;
        Attach(item, owner.MyClothingSpot);
        if (ClothingSpot.ClothingOf(item) is { } clothing) clothing.IsWorn = true;
        return item;
    }

    private static string? DefaultClothesPath(bool baby)
    {
        var shared = SharedPrefabReferences.GetSharedInstance();
        return (baby ? shared?.DefaultBabyClothesPrefabReference : shared?.DefaultClothesPrefabReference)?.GetPath();
    }

    // A hat or mask of the design, made afresh and never gift-wrapped; none when the design names no item.
    private static Item? TryCreateItem(int featureId, ComponentContainer? spot)
    {
        if (featureId is 0 or -1 || !CharacterFeatureHub.GetSharedInstance().TryGetCharacterFeature(featureId, out var feature)
            || feature is not CharacterFeatureItemAsset asset) return null;
        if (WorldLoadState.Instance.InstantiateFromBundle(asset.PrefabReference) is not { } entity || entity.GetComponent<Item>() is not { } item)
        {
            Log.Error("User-created character: the item " + asset + " could not be made from '" + asset.PrefabReference + "'");
            return null;
        }
        // The template lookup keys its GUIDs as 32 upper-case hex digits.
        var guid = Engine.Templates.Templates.Load(asset.PrefabReference)?.Guid.Replace("-", "", StringComparison.Ordinal).ToUpperInvariant();
        entity.ConfigureInstantiatedObject(guid, InstantiatedType.Regular);
        item.StartWrappedPrefabReference = null;
        Attach(item, spot);
        // Put on at once: a waiting character may be hidden before a hat moving onto its head gets there.
        if (spot is HatSpot) HatSpot.SetHatPositionAndRotationImmediately(item);
        else if (spot is MaskSpot) MaskSpot.SetMaskPositionAndRotationImmediate(item);
        return item;
    }

    private static void Attach(Item item, ComponentContainer? spot)
    {
        if (spot is not null) spot.AttachChild(item, false, -1);
        else item.Transform.SetParent(null);
    }

    public void UpdateCurrentClothesID(Character character, Item? clothingItem)
    {
        if (clothingItem is null || ClothingSpot.ClothingOf(clothingItem) is not { } clothing) return;
        Update(character, avatar =>
        {
            int id = clothing.CustomOutfitId;
            if (id is 0 or -1)
            {
                if (TemplatePathOf(clothingItem) is not { } path || CharacterFeatureHub.GetSharedInstance().GetCharacterFeatureClothes(path) is not { } asset) return false;
                avatar.SetCurrentClothesID(asset.ID);
                id = 0;
            }
            avatar.SetCustomClothingID(id);
            return true;
        });
    }

    public void UpdateCurrentHatID(Character character, Item? hat) => Update(character, avatar => { avatar.SetCurrentHatID(ItemAssetId(hat)); return true; });

    public void UpdateCurrentMaskID(Character character, Item? mask) => Update(character, avatar => { avatar.SetCurrentMaskID(ItemAssetId(mask)); return true; });

    public static void UpdateCurrentHairID(Character character, CharacterFeatureHairAsset hairAsset) =>
        Update(character, avatar => { avatar.SetCurrentHairID(hairAsset.ID); return true; });

    public static void UpdateCurrentHairColor(Character character, Color hairColor) =>
        Update(character, avatar => { avatar.SetCurrentHairColor(hairColor.ToColor32()); return true; });

    // -1: taken off, or an item no feature describes.
    private static int ItemAssetId(Item? item) =>
        item is not null && TemplatePathOf(item) is { } path && CharacterFeatureHub.GetSharedInstance().GetCharacterFeatureItem(path) is { } asset ? asset.ID : -1;

    // The clothes factory names a made catalogue outfit's template by its path where a template GUID would be.
    private static string? TemplatePathOf(Item item) =>
        item.MySaveState is { Instantiated: true, PrefabGUID: { } guid } && guid.Contains('/') ? guid : item.GetPrefabPath();

    // Only a user-created character with an avatar records anything; a named one is dressed by its own save.
    private static void Update(Character owner, Func<AvatarFeatureSet, bool> change)
    {
        if (!owner.IsUserCreated() || owner.Id is not { } id || Avatars.GetSaveDataForCharacterID(id) is not { } avatar) return;
        if (change(avatar)) Avatars.SaveAvatarData(avatar, resetInstantiatedAvatar: false);
    }
}
