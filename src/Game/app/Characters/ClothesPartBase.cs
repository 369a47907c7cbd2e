/// <summary>
/// A clothes part asset: its packs, flags and id. The base has no drawings: every list query answers empty and it
/// has no tags; the garment (<see cref="ClothingPart"/>) and the composite (<see cref="OutfitClothingPart"/>) say more.
/// </summary>
public class ClothesPartBase : IClothesPart
{
    public List<string> packIds = new();
    public bool isHiddenInStylist, forBaby, isCovering;
    public string id = "";

    /// <summary>The asset's own name: its file name, given by the loader.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Name { get; set; } = "";

    // The authored fields above are the stored form; these read them (their names differ only in case).
    [System.Text.Json.Serialization.JsonIgnore] public IReadOnlyList<string> PackIds => packIds;
    [System.Text.Json.Serialization.JsonIgnore] public bool IsHiddenInStylist => isHiddenInStylist;
    [System.Text.Json.Serialization.JsonIgnore] public bool ForBaby => forBaby;
    [System.Text.Json.Serialization.JsonIgnore] public bool IsCovering => isCovering;
    [System.Text.Json.Serialization.JsonIgnore] public string ID => id;

    [System.Text.Json.Serialization.JsonIgnore] public virtual IReadOnlyList<string>? Tags => null;
    [System.Text.Json.Serialization.JsonIgnore] public virtual IReadOnlyList<StylistSortingLayer> Layers => [];
    public virtual IReadOnlyList<SortingPart> GetAllSortingParts() => [];
    public virtual IReadOnlyList<SortingPart> GetFolded() => [];
    public virtual IReadOnlyList<SortingPart> GetBody() => [];
    public virtual IReadOnlyList<SortingPart> GetBackBody() => [];
    public virtual IReadOnlyList<SortingPart> GetLeftArm() => [];
    public virtual IReadOnlyList<SortingPart> GetRightArm() => [];
    public virtual IReadOnlyList<SortingPart> GetLeftArmBent() => [];
    public virtual IReadOnlyList<SortingPart> GetRightArmBent() => [];
    public virtual IReadOnlyList<SortingPart> GetLeftLeg() => [];
    public virtual IReadOnlyList<SortingPart> GetRightLeg() => [];
    public virtual IReadOnlyList<SortingPart> GetLeftLegBent() => [];
    public virtual IReadOnlyList<SortingPart> GetRightLegBent() => [];

    public override string ToString() => Name.Length > 0 ? Name : id;
}
