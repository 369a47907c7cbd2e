/// <summary>
/// The drawings of one outfit on the body, as frame animations: the folded look while it hangs,
/// the shirt front and back, both sleeves and both trouser legs, and whether it hides the legs. The empty set has none.
/// </summary>
public readonly record struct ClothingAnimations(bool HidesLegs)
{
    public PartAnimation? FoldHangingStateAnimation { get; init; }
    public PartAnimation? ShirtFrontAnimation { get; init; }
    public PartAnimation? ShirtBackAnimation { get; init; }
    public PartAnimation? LeftSleeveAnimation { get; init; }
    public PartAnimation? LeftPantAnimation { get; init; }
    public PartAnimation? RightSleeveAnimation { get; init; }
    public PartAnimation? RightPantAnimation { get; init; }
    /// <summary>The shoes of a drawn figure (standing and sitting frames); none keeps the shoes it has.</summary>
    public PartAnimation? ShoeAnimation { get; init; }

    public static ClothingAnimations Empty => default;

    public bool IsEmpty => this == default;
}
