/// <summary>
/// One garment: its layer (and any further layers it takes), its tags and one drawing (a content path, or empty)
/// per place on the body. Every drawing carries the primary layer, never an additional one.
/// </summary>
public sealed class ClothingPart : ClothesPartBase
{
    /// <summary>
    /// TryGet stamps this layer on each drawing it wraps, so changing it affects the whole garment.
    /// </summary>
    public StylistSortingLayer layer;
    /// <summary>
    /// These only lengthen Layers; null counts as none.
    /// </summary>
    public List<StylistSortingLayer>? additionalLayers;
    public List<string>? tags;
    /// <summary>
    /// Null and empty both mean no drawing for that place.
    /// </summary>
    public string? Folded, Body, Back, LeftLeg, LeftLegBent, RightLeg, RightLegBent, LeftArm, LeftArmBent, RightArm, RightArmBent;

    /// <summary>
    /// Missing tags read as an empty list here, where the base answers null, so callers holding a
    /// ClothingPart need no null check.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore] public override IReadOnlyList<string> Tags => tags ?? [];

    /// <summary>
    /// Builds a new list on each read, primary layer first: layer A with additional B and C gives
    /// A, B, C. Repeated layers are kept.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore] public override IReadOnlyList<StylistSortingLayer> Layers => [layer, .. additionalLayers ?? []];

    public override IReadOnlyList<SortingPart> GetFolded() => TryGet(Folded, StylistPartType.Folded);
    public override IReadOnlyList<SortingPart> GetBody() => TryGet(Body, StylistPartType.Body);
    public override IReadOnlyList<SortingPart> GetBackBody() => TryGet(Back, StylistPartType.Back);
    public override IReadOnlyList<SortingPart> GetLeftLeg() => TryGet(LeftLeg, StylistPartType.LeftLeg);
    public override IReadOnlyList<SortingPart> GetLeftLegBent() => TryGet(LeftLegBent, StylistPartType.LeftLegBent);
    public override IReadOnlyList<SortingPart> GetRightLeg() => TryGet(RightLeg, StylistPartType.RightLeg);
    public override IReadOnlyList<SortingPart> GetRightLegBent() => TryGet(RightLegBent, StylistPartType.RightLegBent);
    public override IReadOnlyList<SortingPart> GetLeftArm() => TryGet(LeftArm, StylistPartType.LeftArm);
    public override IReadOnlyList<SortingPart> GetLeftArmBent() => TryGet(LeftArmBent, StylistPartType.LeftArmBent);
    public override IReadOnlyList<SortingPart> GetRightArm() => TryGet(RightArm, StylistPartType.RightArm);
    public override IReadOnlyList<SortingPart> GetRightArmBent() => TryGet(RightArmBent, StylistPartType.RightArmBent);

    /// <summary>
    /// Places without a drawing drop out, so an index does not identify a place; read PartType
    /// instead. With only Folded and Body set, the result is two parts, Body then Folded.
    /// </summary>
    public override IReadOnlyList<SortingPart> GetAllSortingParts() =>
    [
        .. GetLeftLeg(), .. GetLeftLegBent(), .. GetRightLeg(), .. GetRightLegBent(),
        .. GetLeftArm(), .. GetLeftArmBent(), .. GetRightArm(), .. GetRightArmBent(),
        .. GetBody(), .. GetBackBody(), .. GetFolded(),
    ];

    /// <summary>The drawings of all eleven places with their types, empty ones included; for content checks.</summary>
    public IEnumerable<(StylistPartType Type, string? Svg)> Slots()
    {
        // Pairs are yielded lazily, each field being read as the enumeration reaches it. A new
        // place needs a line here as well as its getter and its entry in GetAllSortingParts.
        yield return (StylistPartType.Folded, Folded);
        yield return (StylistPartType.Body, Body);
        yield return (StylistPartType.Back, Back);
        yield return (StylistPartType.LeftLeg, LeftLeg);
        yield return (StylistPartType.LeftLegBent, LeftLegBent);
        yield return (StylistPartType.RightLeg, RightLeg);
        yield return (StylistPartType.RightLegBent, RightLegBent);
        yield return (StylistPartType.LeftArm, LeftArm);
        yield return (StylistPartType.LeftArmBent, LeftArmBent);
        yield return (StylistPartType.RightArm, RightArm);
        yield return (StylistPartType.RightArmBent, RightArmBent);
    }

    /// <summary>
    /// Gives no part or exactly one, built anew on each call: Body "a.svg" becomes one part with
    /// that path, the primary layer and type Body. A path of only spaces still counts as a drawing.
    /// </summary>
    private IReadOnlyList<SortingPart> TryGet(string? svg, StylistPartType type) =>
        string.IsNullOrEmpty(svg) ? [] : [new SortingPart { SvgPath = svg, Layer = layer, PartType = type }];
}
