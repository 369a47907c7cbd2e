/*
 * Looks up a custom outfit, resolves its part ids through the clothing hub and groups the parts'
 * drawings by body view. Each group is then sorted, thinned and combined into one frame, and the
 * straight and bent limb frames are paired. The hanging look takes a second pass over the same
 * groups: it narrows and shifts copies, runs them through the same combining step, then places the
 * resulting frames at fixed offsets. The screens' variant goes straight from grouping to placing.
 * Calls share the order tables, which stay fixed after construction, and the default look, which
 * is cached once it has loaded.
 */
using System.Numerics;
using Engine.Diagnostics;

/// <summary>
/// Turns the parts of a child-designed outfit into what a character wears: per body view the parts are sorted
/// into a fixed layer order, layers that exclude each other are thinned, and the drawings are combined into one
/// frame; sleeves and trouser legs get a straight and a bent frame, and the outfit a folded and a hanging look.
/// </summary>
public sealed class CustomClothingAnimationFactory : ICustomClothingAnimationFactory
{
    public const string defaultLookPath = "Clothes/stylist_DefaultOutfit_Jeans";
    public const string defaultLookPathBaby = "Clothes/stylist_DefaultOutfit_Jeans";
    /// <summary>
    /// Added to the lowest edge of the upper clothes, so that lower clothes moved up end slightly
    /// above that edge and no gap shows between them.
    /// </summary>
    public const float overlapPaddingOffset = 0.075f;
    public const float adultPantsOnlyOffset = 0.4f;
    public const float babyPantsOnlyOffset = 0.4f;
    public const string MissingPartMessage = "Part of an outfit is missing. Looking for id {0} but did not find it in the clothingHub. Resetting {1} to default clothes.";
    public const string MissingFoldedMessage = "Missing folded animation!";

    /// <summary>
    /// The order in which drawings are handed to the combiner. It is also a filter: a body drawing
    /// whose layer is not listed here is dropped by SortClothingParts.
    /// </summary>
    private readonly StylistSortingLayer[] bodySortingOrder =
        [StylistSortingLayer.Stockings, StylistSortingLayer.Pants, StylistSortingLayer.Skirt, StylistSortingLayer.Shirt, StylistSortingLayer.Necklace, StylistSortingLayer.Jacket, StylistSortingLayer.Bag, StylistSortingLayer.Scarf];
    /// <summary>
    /// Used as a set, so its order has no effect. Gloves, bracelets, socks and shoes are not in it
    /// and so vanish from the hanging look.
    /// </summary>
    private readonly StylistSortingLayer[] hangingStateLayers =
        [StylistSortingLayer.Stockings, StylistSortingLayer.Pants, StylistSortingLayer.Skirt, StylistSortingLayer.Shirt, StylistSortingLayer.Necklace, StylistSortingLayer.Jacket, StylistSortingLayer.Bag, StylistSortingLayer.Scarf];
    /// <summary>
    /// The body order reversed, because from behind the layers stack the other way round. Stockings
    /// are not listed, so a stockings drawing for the back view is dropped.
    /// </summary>
    private readonly StylistSortingLayer[] backSortingOrder =
        [StylistSortingLayer.Scarf, StylistSortingLayer.Bag, StylistSortingLayer.Jacket, StylistSortingLayer.Necklace, StylistSortingLayer.Shirt, StylistSortingLayer.Skirt, StylistSortingLayer.Pants];
    private readonly StylistSortingLayer[] armSortingOrder =
        [StylistSortingLayer.Gloves, StylistSortingLayer.Shirt, StylistSortingLayer.BraceletLeft, StylistSortingLayer.BraceletRight, StylistSortingLayer.Jacket];
    /// <summary>
    /// Here the order is a priority: a jacket wins over a shirt. Gloves and bracelets are not
    /// listed, so they stay beside whichever wins.
    /// </summary>
    private readonly StylistSortingLayer[] armExclusiveOrder = [StylistSortingLayer.Jacket, StylistSortingLayer.Shirt];
    private readonly StylistSortingLayer[] legSortingOrder = [StylistSortingLayer.Stockings, StylistSortingLayer.Socks, StylistSortingLayer.Shoes, StylistSortingLayer.Pants];
    /// <summary>
    /// In the folded look a bag displaces a scarf; the other layers are left alone.
    /// </summary>
    private readonly StylistSortingLayer[] foldedExclusiveOrder = [StylistSortingLayer.Bag, StylistSortingLayer.Scarf];

    /// <summary>
    /// A view needs an entry here to be drawn at all; CreateAnimations logs an error and skips one
    /// that has none.
    /// </summary>
    private readonly Dictionary<StylistPartType, StylistSortingLayer[]> sortingOrders;
    /// <summary>
    /// Views without an entry, such as the body, the back and the legs, are not thinned.
    /// </summary>
    private readonly Dictionary<StylistPartType, StylistSortingLayer[]> exclusiveSortingOrders;

    /// <summary>
    /// Where each limb's finished frame goes in the hanging look. Left and right mirror each other
    /// in the first component, and the arms in the third as well. Views not listed here get a zero
    /// offset.
    /// </summary>
    private static readonly Dictionary<StylistPartType, Vector3> hangingStateOffsetsAdult = new()
    {
        [StylistPartType.LeftArm] = new(0.5785097f, -0.32083f, 25.999f),
        [StylistPartType.RightArm] = new(-0.5785097f, -0.32083f, -25.999f),
        [StylistPartType.LeftLeg] = new(0.3329717f, -1.0560095f, 0f),
        [StylistPartType.RightLeg] = new(-0.3329717f, -1.0560095f, 0f),
    };

    private static readonly Dictionary<StylistPartType, Vector3> hangingStateOffsetsBaby = new()
    {
        [StylistPartType.LeftArm] = new(0.4020004f, -0.26300052f, 26.099f),
        [StylistPartType.RightArm] = new(-0.4020004f, -0.26300052f, -26.099f),
        [StylistPartType.LeftLeg] = new(0.206792f, -0.5319996f, -0.4599991f),
        [StylistPartType.RightLeg] = new(-0.2030952f, -0.5325512f, -0.2949982f),
    };

    /// <summary>
    /// The order in which the views' frames are combined, from the back to the body. Bent limbs are
    /// absent because clothes on a rail hang straight, and Folded because it is a frame of its own.
    /// </summary>
    private static readonly StylistPartType[] hangingStylistPartOrder =
        [StylistPartType.Back, StylistPartType.LeftArm, StylistPartType.RightArm, StylistPartType.LeftLeg, StylistPartType.RightLeg, StylistPartType.Body];

    private readonly SvgCombineFactory svgCombineFactory = new();
    private readonly Func<ClothesPartBase?> loadDefaultLook;
    private readonly Func<ICustomOutfitManager?> outfits;
    private readonly Func<IStylistClothingHubProvider?> clothingHub;
    private readonly Func<string, (float Bottom, float Top)> extentOf;
    /// <summary>
    /// Filled on first need by DefaultFolded. A load that gives null is not remembered, so the next
    /// use tries again.
    /// </summary>
    private ClothesPartBase? defaultLook;

    /// <summary>
    /// The outfits, the clothing hub and the default look come from the running app unless given; how far a
    /// drawing reaches down and up, from its mesh.
    /// </summary>
    public CustomClothingAnimationFactory(ICustomOutfitManager? outfitManager = null, IStylistClothingHubProvider? hub = null, Func<ClothesPartBase?>? defaultLookLoader = null,
        Func<string, (float Bottom, float Top)>? extent = null)
    {
        // Resolved at each call and not here, so a manager registered after this factory was made
        // is still found. An instance passed in takes precedence over the registered one.
        outfits = () => outfitManager ?? (DI.TryGet(out ICustomOutfitManager m) ? m : null);
        clothingHub = () => hub ?? (DI.TryGet(out IStylistClothingHubProvider h) ? h : null);
        loadDefaultLook = defaultLookLoader ?? (() => Engine.Resources.Resources.LoadData<ClothingPart>(defaultLookPath));
        extentOf = extent ?? MeshExtent;
        // Straight and bent versions of a limb share one order, so the layers do not swap places
        // when the limb bends.
        sortingOrders = new()
        {
            [StylistPartType.Folded] = bodySortingOrder,
            [StylistPartType.Body] = bodySortingOrder,
            [StylistPartType.Back] = backSortingOrder,
            [StylistPartType.LeftArm] = armSortingOrder,
            [StylistPartType.LeftArmBent] = armSortingOrder,
            [StylistPartType.RightArm] = armSortingOrder,
            [StylistPartType.RightArmBent] = armSortingOrder,
            [StylistPartType.LeftLeg] = legSortingOrder,
            [StylistPartType.LeftLegBent] = legSortingOrder,
            [StylistPartType.RightLeg] = legSortingOrder,
            [StylistPartType.RightLegBent] = legSortingOrder,
        };
        exclusiveSortingOrders = new()
        {
            [StylistPartType.Folded] = foldedExclusiveOrder,
            [StylistPartType.LeftArm] = armExclusiveOrder,
            [StylistPartType.LeftArmBent] = armExclusiveOrder,
            [StylistPartType.RightArm] = armExclusiveOrder,
            [StylistPartType.RightArmBent] = armExclusiveOrder,
        };
    }

    /// <summary>
    /// A drawing that yields no bounds counts as reaching from 0 to 0, so measuring it does not
    /// fail.
    /// </summary>
    private static (float Bottom, float Top) MeshExtent(string svg) =>
        KimoDabuSvgObject.Load(svg)?.mesh.Bounds is { } b ? (b.Min.Y, b.Max.Y) : (0f, 0f);

    /// <summary>
    /// Callers that put this into a group copy it with ToList, so each group has a list of its own.
    /// Without a default look it is empty.
    /// </summary>
    private IReadOnlyList<SortingPart> DefaultFolded => (defaultLook ??= loadDefaultLook())?.GetFolded() ?? [];

    /// <summary>
    /// The wearable drawings of a custom outfit. A part the hub lacks resets the outfit to its default clothes and
    /// the outfit is made once more; when even that names a missing part, the parts found are used.
    /// </summary>
    public ClothingAnimations GetClothingFor(int customClothingId) => GetClothingFor(customClothingId, retried: false);

    /// <summary>
    /// The flag limits the recursion to one retry: the first missing part resets the outfit and
    /// starts over, while on the second pass missing parts are only logged and skipped.
    /// </summary>
    private ClothingAnimations GetClothingFor(int customClothingId, bool retried)
    {
        var manager = outfits();
        // CustomOutfitManager fills in a default outfit even when it returns false. The return
        // value decides here, so an unknown id gives Empty and not default clothes.
        if (manager is null || !manager.TryGetCustomOutfit(customClothingId, out var outfit) || outfit is null) return ClothingAnimations.Empty;
        var hub = clothingHub();
        var parts = new List<IClothesPart>();
        // An outfit without a part list goes on with no parts and ends up with just the default
        // folded look.
        foreach (var id in outfit.PartIds ?? [])
        {
            if (hub?.GetPart(id) is { } part)
            {
                parts.Add(part);
                continue;
            }
            Log.Error(string.Format(MissingPartMessage, id, customClothingId));
            if (retried) continue;
            // This replaces the stored part list and saves the outfit file. The loop must be left
            // right afterwards, since it walks the old list; the second call reads the new one and
            // drops the parts gathered so far.
            manager.ResetOutfitToDefault(customClothingId);
            return GetClothingFor(customClothingId, retried: true);
        }
        return CreateClothingAnimations(parts, manager.IsAdultClothing(customClothingId));
    }

    public ClothingAnimations CreateClothingAnimations(IReadOnlyList<IClothesPart> parts, bool isAdultClothing)
    {
        var groups = CreateSortingPartData(parts);
        // Only the folded view has a substitute. Any other view without drawings stays out of the
        // groups, and its animation in the result is null.
        if (!groups.ContainsKey(StylistPartType.Folded)) groups[StylistPartType.Folded] = DefaultFolded.ToList();
        var images = CreateAnimations(groups);
        var result = new ClothingAnimations(false)
        {
            ShirtFrontAnimation = images.GetValueOrDefault(StylistPartType.Body),
            ShirtBackAnimation = images.GetValueOrDefault(StylistPartType.Back),
            LeftSleeveAnimation = Limb(images, StylistPartType.LeftArm, StylistPartType.LeftArmBent),
            RightSleeveAnimation = Limb(images, StylistPartType.RightArm, StylistPartType.RightArmBent),
            LeftPantAnimation = Limb(images, StylistPartType.LeftLeg, StylistPartType.LeftLegBent),
            RightPantAnimation = Limb(images, StylistPartType.RightLeg, StylistPartType.RightLegBent),
        };
        // Last: the hanging look narrows the groups and shifts the lower parts.
        return result with { FoldHangingStateAnimation = CreateWorldHangingState(groups, isAdultClothing) };
    }

    // Frame 0 straight, frame 1 bent; a limb missing either has no animation.
    private static PartAnimation? Limb(Dictionary<StylistPartType, PartAnimation> images, StylistPartType straight, StylistPartType bent) =>
        images.TryGetValue(straight, out var s) && images.TryGetValue(bent, out var b)
            ? new PartAnimation(straight + "+" + bent + ":" + s.Id + "+" + b.Id, s.Frames[0], b.Frames[0])
            : null;

    /// <summary>The folded-and-hanging look the stylist's screens show, without the world's narrowing and shift.</summary>
    public PartAnimation? UIHangingState(IReadOnlyList<IClothesPart> parts, bool isAdultClothing)
    {
        var groups = CreateSortingPartData(parts);
        // The same substitute as in CreateClothingAnimations, but the groups then go on
        // unnarrowed, so gloves and shoes remain visible here.
        if (!groups.ContainsKey(StylistPartType.Folded)) groups[StylistPartType.Folded] = DefaultFolded.ToList();
        return CreateHangingAnim(CreateAnimations(groups), isAdultClothing);
    }

    /// <summary>Each body view's drawings, part after part in the given order; views without drawings are left out.</summary>
    public Dictionary<StylistPartType, List<SortingPart>> CreateSortingPartData(IReadOnlyList<IClothesPart> parts)
    {
        var groups = new Dictionary<StylistPartType, List<SortingPart>>();
        foreach (var type in Enum.GetValues<StylistPartType>())
        {
            var found = FilterParts(parts, type);
            if (found.Count > 0) groups[type] = found;
        }
        return groups;
    }

    /// <summary>
    /// Keeps the order of the parts, and within a part the order of its drawings. That order later
    /// decides between drawings of the same layer.
    /// </summary>
    private static List<SortingPart> FilterParts(IReadOnlyList<IClothesPart> parts, StylistPartType type) =>
        parts.SelectMany(p => p.GetAllSortingParts()).Where(s => s.PartType == type).ToList();

    /// <summary>
    /// The result holds only views that gave a frame. A view can be missing even though its group
    /// had parts, when none of their layers is in the view's order, so callers look views up with a
    /// fallback.
    /// </summary>
    public Dictionary<StylistPartType, PartAnimation> CreateAnimations(Dictionary<StylistPartType, List<SortingPart>> groups)
    {
        var images = new Dictionary<StylistPartType, PartAnimation>();
        foreach (var type in Enum.GetValues<StylistPartType>())
        {
            if (!groups.TryGetValue(type, out var parts) || parts.Count == 0) continue;
            if (!sortingOrders.TryGetValue(type, out var order))
            {
                Log.Error("Missing sorting order for " + type + ".");
                continue;
            }
            if (CreateAnim(type.ToString(), parts, order, exclusiveSortingOrders.GetValueOrDefault(type)) is { } made) images[type] = made;
        }
        return images;
    }

    /// <summary>One combined frame of the parts, sorted and thinned; null when no part is left.</summary>
    public PartAnimation? CreateAnim(string name, IReadOnlyList<SortingPart> parts, StylistSortingLayer[] sortingOrder, StylistSortingLayer[]? exclusiveLayers)
    {
        // Sorting comes first because it also drops unlisted layers. For an arm with jacket, shirt
        // and gloves it gives gloves, shirt, jacket; thinning then leaves gloves, jacket.
        var sorted = SortClothingParts(parts, sortingOrder);
        if (exclusiveLayers is { Length: > 0 }) sorted = ExclusiveCategories(sorted, exclusiveLayers);
        if (sorted.Count == 0) return null;
        // Two parallel lists: the offset at an index belongs to the drawing at the same index, so
        // both must come from the same sorted list.
        var frame = svgCombineFactory.CombineSvgObjectDataAtlas(sorted.Select(p => (string?)p.SvgPath).ToList(), sorted.Select(p => p.Offset).ToList());
        return StylistClothingHelper.CreateAnimationData([frame], name);
    }

    /// <summary>The parts in the order's layers, layer by layer; parts of other layers are dropped.</summary>
    public static List<SortingPart> SortClothingParts(IReadOnlyList<SortingPart> parts, StylistSortingLayer[] sortingOrder)
    {
        // The Contains check keeps a part that is given twice from being drawn twice.
        var sorted = new List<SortingPart>();
        foreach (var layer in sortingOrder)
            foreach (var part in parts)
                if (part.Layer == layer && !sorted.Contains(part)) sorted.Add(part);
        return sorted;
    }

    /// <summary>Of the exclusive layers only the first one present stays: a jacket hides the shirt's sleeves.</summary>
    public static List<SortingPart> ExclusiveCategories(List<SortingPart> parts, StylistSortingLayer[] exclusiveLayers)
    {
        // The cast to a nullable layer lets "none present" come out as null. Without it
        // FirstOrDefault would return the enum's zero value, which could be taken for a layer that
        // was found.
        var kept = exclusiveLayers.Cast<StylistSortingLayer?>().FirstOrDefault(l => parts.Any(p => p.Layer == l));
        if (kept is null) return parts;
        // All parts of the winning layer stay, so two jackets would both be kept.
        return parts.Where(p => p.Layer == kept || !exclusiveLayers.Contains(p.Layer)).ToList();
    }

    /// <summary>
    /// The look of the outfit on a rail: only hanging layers, the lower parts moved up to meet the upper ones.
    /// The lower parts are shifted on copies, so the outfit's own parts keep their offsets.
    /// </summary>
    public PartAnimation? CreateWorldHangingState(Dictionary<StylistPartType, List<SortingPart>> groups, bool isAdultClothing)
    {
        // New lists, because elements are replaced below and the caller's groups must not change.
        var narrowed = new Dictionary<StylistPartType, List<SortingPart>>();
        foreach (var (type, parts) in groups)
            narrowed[type] = parts.Where(p => hangingStateLayers.Contains(p.Layer)).ToList();
        var body = narrowed.GetValueOrDefault(StylistPartType.Body) ?? [];
        var upper = body.Where(p => p.Layer == StylistSortingLayer.Jacket).Concat(body.Where(p => p.Layer == StylistSortingLayer.Shirt)).ToList();
        float upperBottom = 0.4f;
        // With an upper part reaching down to -0.3 this gives -0.3 + 0.075 = -0.225. Without one
        // the bare 0.4 stands, with no padding added.
        if (upper.Count > 0) upperBottom = MathF.Min(0.4f, upper.Min(p => extentOf(p.SvgPath).Bottom)) + overlapPaddingOffset;
        var lower = body.Where(p => p.Layer == StylistSortingLayer.Pants)
            .Concat(body.Where(p => p.Layer == StylistSortingLayer.Skirt))
            .Concat(body.Where(p => p.Layer == StylistSortingLayer.Stockings)).ToList();
        // The starting value is also a floor: with no lower body part, or only ones ending below
        // -1, the top counts as -1.
        float lowerTop = -1f;
        foreach (var part in lower) lowerTop = MathF.Max(lowerTop, extentOf(part.SvgPath).Top);
        // The legs join only after the top has been measured: they move along with the trousers
        // but have no say in how far.
        lower.AddRange(narrowed.GetValueOrDefault(StylistPartType.LeftLeg) ?? []);
        lower.AddRange(narrowed.GetValueOrDefault(StylistPartType.RightLeg) ?? []);
        // With an upper bottom of -0.225 and trousers reaching up to -0.5 the shift is 0.275. When
        // they already overlap the difference is negative and becomes 0, so nothing is pushed
        // down.
        float shift = MathF.Max(upperBottom - lowerTop, 0f);
        // Only list elements are replaced and the dictionary itself is not touched, so walking it
        // meanwhile is allowed.
        foreach (var (type, parts) in narrowed)
            for (int i = 0; i < parts.Count; i++)
                if (lower.Contains(parts[i])) parts[i] = Shifted(parts[i], shift);
        // Narrowing may have emptied the folded group, so the substitute is applied again here,
        // after the filter.
        if (!narrowed.ContainsKey(StylistPartType.Folded) || narrowed[StylistPartType.Folded].Count == 0) narrowed[StylistPartType.Folded] = DefaultFolded.ToList();
        return CreateHangingAnim(CreateAnimations(narrowed), isAdultClothing);
    }

    /// <summary>
    /// The given height takes the place of the part's own Y; the other components of the offset are
    /// kept.
    /// </summary>
    private static SortingPart Shifted(SortingPart part, float y) => new()
    {
        SvgPath = part.SvgPath,
        Layer = part.Layer,
        PartType = part.PartType,
        Offset = part.Offset with { Y = y },
    };

    /// <summary>Frame 0 the folded look, frame 1 the body views combined at their hanging offsets.</summary>
    public PartAnimation? CreateHangingAnim(Dictionary<StylistPartType, PartAnimation> images, bool isAdultClothing)
    {
        var offsets = isAdultClothing ? hangingStateOffsetsAdult : hangingStateOffsetsBaby;
        // Frames and offsets grow together, one entry each per view found, so that their indexes
        // match.
        var frames = new List<string?>();
        var at = new List<Vector3>();
        foreach (var type in hangingStylistPartOrder)
        {
            if (!images.TryGetValue(type, out var image)) continue;
            frames.Add(image.Frames[0]);
            at.Add(offsets.GetValueOrDefault(type));
        }
        var hanging = svgCombineFactory.CombineSvgObjectDataAtlas(frames, at);
        // Reached when the folded group existed but gave no image, for instance because its layers
        // are not in the folded order.
        var folded = images.GetValueOrDefault(StylistPartType.Folded)
            ?? CreateAnim("folded", DefaultFolded, sortingOrders[StylistPartType.Folded], exclusiveSortingOrders[StylistPartType.Folded]);
        if (folded is null || folded.Frames.Count == 0)
        {
            Log.Error(MissingFoldedMessage);
            // The null holds place 0, so the hanging look remains frame 1 for whoever picks frames
            // by index.
            return StylistClothingHelper.CreateAnimationData([null, hanging], "folded-hanging");
        }
        return StylistClothingHelper.CreateAnimationData([folded.Frames[0], hanging], "folded-hanging");
    }
}
