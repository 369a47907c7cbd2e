/// <summary>Several parts worn as one: its legs are its members' legs, in member order; every other query is the base's (empty).</summary>
public sealed class OutfitClothingPart : ClothesPartBase
{
    public List<ClothesPartBase> parts = new();

    public override IReadOnlyList<SortingPart> GetLeftLeg() => parts.SelectMany(p => p.GetLeftLeg()).ToList();
    public override IReadOnlyList<SortingPart> GetLeftLegBent() => parts.SelectMany(p => p.GetLeftLegBent()).ToList();
    public override IReadOnlyList<SortingPart> GetRightLeg() => parts.SelectMany(p => p.GetRightLeg()).ToList();
    public override IReadOnlyList<SortingPart> GetRightLegBent() => parts.SelectMany(p => p.GetRightLegBent()).ToList();
}
