/// <summary>
/// The drawings of one outfit on the body, as content paths of frame animations: the folded look while it hangs,
/// the shirt front and back, both sleeves and both trouser legs, and whether it hides the legs. The empty set has none.
/// </summary>
public readonly record struct ClothingAnimations(bool HidesLegs)
{
    public string? FoldHangingStateAnimation { get; init; }
    public string? ShirtFrontAnimation { get; init; }
    public string? ShirtBackAnimation { get; init; }
    public string? LeftSleeveAnimation { get; init; }
    public string? LeftPantAnimation { get; init; }
    public string? RightSleeveAnimation { get; init; }
    public string? RightPantAnimation { get; init; }

    public static ClothingAnimations Empty => default;

    public bool IsEmpty => this == default;
}
