using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using WorldState.Persistence;

/// <summary>
/// Turns clothing features and child-designed outfits into wearable clothing items. A catalogue garment is made
/// from its own template; a custom outfit from the adult or baby clothing blueprint, which its metadata then
/// names, shapes and dresses.
/// </summary>
public sealed partial class ClothesFactory : IClothesFactory
{
    public const string DEFAULT_CLOTHES_NAME = "ClothesBlueprint";
    public const string AdultBlueprintPath = "OutfitDesigner/ClothingBlueprint_Adult";
    public const string BabyBlueprintPath = "OutfitDesigner/ClothingBlueprint_Baby";
    public const string TemplateFolder = "templates/";

    // Read when the first custom outfit is made: their templates' components were the start-up's largest read.
    private Lazy<Template?> clothesBlueprint = new(() => null), clothesBlueprintBaby = new(() => null);
    private ICustomClothingAnimationFactory? animationFactory;
    private readonly Dictionary<string, ClothingAnimations> templateLooks = new(StringComparer.Ordinal);
    private readonly HashSet<string> templateForBabies = new(StringComparer.Ordinal);

    /// <summary>Takes the custom clothing animation factory and names the two clothing blueprints, read when first needed; called once by start-up.</summary>
    public void Init(ICustomClothingAnimationFactory animationFactory)
    {
        this.animationFactory = animationFactory;
        clothesBlueprint = new(() => LoadBlueprint(AdultBlueprintPath));
        clothesBlueprintBaby = new(() => LoadBlueprint(BabyBlueprintPath));
    }

    private static Template? LoadBlueprint(string path) =>
        Engine.Resources.Resources.Resolve(TemplateFolder + path, ".json") is null ? null : Templates.Load(TemplateFolder + path);

    public ClothesMetaData? GetClothesMetaData(string prefabPath, int customOutfitId)
    {
        if (customOutfitId != 0) return GetCustomOutfit(customOutfitId);
        if (DI.TryGet(out IGuestEventManager guests) && guests?.TryFindEventClothingSwapPath(prefabPath) is (true, { Length: > 0 } swapped))
            prefabPath = swapped;
        if (string.IsNullOrEmpty(prefabPath)) Log.Error("Trying to get clothes meta data without a prefab path.");
        var feature = FindClothesFeature(prefabPath);
        return BuildClothesMetaData(Path.GetFileNameWithoutExtension(prefabPath), feature, prefabPath);
    }

    /// <summary>The drawings a body wears for a catalogue template or a custom outfit; empty when neither gives any.</summary>
    public ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId) =>
        GetClothesMetaData(prefabPath, customOutfitId)?.ClothingAnimations ?? ClothingAnimations.Empty;

    public Entity? GetCustomClothes(int customOutfitId) => GetClothes("", customOutfitId);

    /// <summary>The clothing object of a template or custom outfit; null when it cannot be made (an unknown outfit, logged).</summary>
    public Entity? GetClothes(string prefabPath, int customOutfitId)
    {
        var meta = GetClothesMetaData(prefabPath, customOutfitId);
        if (meta is null)
        {
            Log.Error("No clothes meta data for outfit " + customOutfitId + " of " + prefabPath);
            return null;
        }
        var item = customOutfitId != 0 ? CreateClothingItem(meta.ForBabies) : CatalogueItem(prefabPath);
        if (item is null) return null;
        ApplyMetadataToBlueprint(item, meta, customOutfitId);
        if (DI.TryGet(out IClothingUpdateManager updates) && updates is not null && ClothingSpot.ClothingOf(item) is { } clothing) updates.Add(clothing);
        return item.Entity;
    }

    /// <summary>
    /// The shared default clothes (the baby's for a baby), made as a worn custom-outfit item that is never saved;
    /// null (logged) when the reference or the item maker is missing.
    /// </summary>
    public Item? GetFallbackClothes(bool forBaby)
    {
        var shared = SharedPrefabReferences.GetSharedInstance();
        var reference = forBaby ? shared?.DefaultBabyClothesPrefabReference : shared?.DefaultClothesPrefabReference;
        var path = reference?.GetPath();
        if (string.IsNullOrEmpty(path) || !DI.TryGet(out IItemInstantiator instantiator) || instantiator is null)
        {
            Log.Error("No fallback clothes for " + (forBaby ? "babies" : "adults") + ".");
            return null;
        }
        var item = instantiator.CreateNewUniqueClothingNoStart(path, InstantiatedType.CustomOutfit, 0);
        if (item is null) return null;
        if (ClothingSpot.ClothingOf(item) is { } clothing) clothing.IsWorn = true;
        SetIgnoreSerialize(item.Entity, true);
        return item;
    }

    /// <summary>Releases a held garment, detaches it and destroys it, leaving nothing marked as unsaved.</summary>
    public void RemoveClothesSafely(Item item)
    {
        if (item.GetComponent<TouchInputParser>() is { } parser && parser.IsTouching()) parser.ForceRelease();
        item.DetachFromParent(false);
        item.Transform.SetParent(null);
        SetIgnoreSerialize(item.Entity, false);
        Entity.Destroy(item.Entity);
    }

    private ClothesMetaData? GetCustomOutfit(int customOutfitId)
    {
        if (!DI.TryGet(out ICustomOutfitManager outfits) || outfits is null || !outfits.TryGetCustomOutfit(customOutfitId, out _)) return null;
        bool adult = outfits.IsAdultClothing(customOutfitId);
        return new ClothesMetaData
        {
            Guid = adult ? ClothesMetaData.AdultCustomClothesGuid : ClothesMetaData.BabyCustomClothesGuid,
            ForBabies = !adult,
            Name = string.Format("CustomClothes-{0}", customOutfitId),
            AllAreas = ClothesMetaData.CustomOutfitAreas(),
            ClothingAnimations = animationFactory?.GetClothingFor(customOutfitId) ?? ClothingAnimations.Empty,
        };
    }

    private ClothesMetaData BuildClothesMetaData(string name, CharacterFeatureClothesAsset? feature, string prefabPath)
    {
        var tag = feature is { HidesLegs: true } ? Clothing.ClothesTagEnum.HideLegs : Clothing.ClothesTagEnum.None;
        var looks = TemplateLooks(prefabPath);
        return new ClothesMetaData
        {
            Guid = feature?.PrefabReference ?? prefabPath,
            Name = name,
            // A garment no feature describes fits whom its own template says.
            ForBabies = feature?.Metadata.IsAvailableForBabies ?? templateForBabies.Contains(prefabPath),
            ClothesTag = tag,
            ClothingAnimations = looks with { HidesLegs = looks.HidesLegs || tag == Clothing.ClothesTagEnum.HideLegs },
        };
    }

    private static CharacterFeatureClothesAsset? FindClothesFeature(string prefabPath) =>
        DI.TryGet(out ICharacterFeatureProvider features) && features is not null ? features.GetCharacterClothesFeature(prefabPath) : null;

    // A template's drawings come from the clothing it makes, read once.
    private ClothingAnimations TemplateLooks(string prefabPath)
    {
        if (string.IsNullOrEmpty(prefabPath)) return ClothingAnimations.Empty;
        if (templateLooks.TryGetValue(prefabPath, out var known)) return known;
        var made = CatalogueItem(prefabPath);
        var looks = ClothingSpot.LooksOf(made?.Entity);
        if (made is not null && ClothingSpot.ClothingOf(made) is { ForBabies: true }) templateForBabies.Add(prefabPath);
        if (made is not null) Entity.Destroy(made.Entity);
        return templateLooks[prefabPath] = looks;
    }

    private static Item? CatalogueItem(string prefabPath) =>
        string.IsNullOrEmpty(prefabPath) ? null : WorldLoadState.Instance.InstantiateFromBundle(prefabPath)?.GetComponent<Item>();

    private Item? CreateClothingItem(bool forBabies)
    {
        var blueprint = (forBabies ? clothesBlueprintBaby : clothesBlueprint).Value;
        if (blueprint is null)
        {
            Log.Error("No clothing blueprint ships for " + (forBabies ? "babies" : "adults") + ".");
            return null;
        }
        var entity = Templates.Instantiate(blueprint);
        if (entity is null) return null;
        entity.Name = DEFAULT_CLOTHES_NAME;
        // New clothing is saved with the location.
        SetIgnoreSerialize(entity, false);
        return entity.GetComponent<Item>();
    }

    private static void ApplyMetadataToBlueprint(Item item, ClothesMetaData meta, int customOutfitId)
    {
        var animators = item.Entity.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true);
        if (animators.Count > 0 && meta.ClothingAnimations.FoldHangingStateAnimation is { } folded) animators[0].SetAnimation(folded);
        item.Entity.Name = meta.Name;
        if (ClothingSpot.ClothingOf(item) is { } clothing)
        {
            clothing.Animations = meta.ClothingAnimations;
            clothing.CustomOutfitId = customOutfitId;
            clothing.ForBabies = meta.ForBabies;
            clothing.ClothesTag = meta.ClothesTag;
        }
        if (item.MySaveState is not null) item.MySaveState.PrefabGUID = meta.Guid;
        if (meta.AllAreas is { } areas)
        {
            var existing = item.Entity.GetComponentsInChildren<CollisionArea>(includeInactive: true);
            foreach (var values in areas)
                if (existing.FirstOrDefault(a => a.AreaName == values.AreaName) is { } area) values.LoadCollisionAreaValues(area);
        }
        if (item.MyContainers.Count > 0 && item.MyContainers[0].MyTransform?.Entity.GetComponent<Engine.Physics2D.BoxCollider2D>() is { } box)
        {
            box.Offset = meta.ForBabies ? meta.BabyBoxCollider2dOffset : meta.BoxCollider2dOffset;
            box.Size = meta.ForBabies ? meta.BabyBoxCollider2dSize : meta.BoxCollider2dSize;
        }
        // A garment no placing gave a sort type stands on its own until it is worn, as a placed one does.
        if (item.DepthSorting is { SortingType: DepthSort.SortType.None } unsorted) unsorted.SortingType = DepthSort.SortType.Base;
        item.DepthSorting?.CalculateBaseThickness();
        if (item.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = false;
    }

    private static void SetIgnoreSerialize(Entity root, bool ignore)
    {
        foreach (var container in root.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            if (container.MySaveState is { } state) state.ignoreSerialize = ignore;
    }
}
