/// <summary>Helpers of the stylist's clothing drawings: animations of frames, and the older clothing asset turned into what a body wears.</summary>
public static class StylistClothingHelper
{
    public const string NoName = "noName";

    /// <summary>An animation of the given frames under a name.</summary>
    public static PartAnimation CreateAnimationData(IReadOnlyList<string?> frames, string name) => new(name + ":" + string.Join("+", frames), frames.ToArray());

    /// <summary>
    /// The loaded frames as one animation (1 s long, 0.01 s a frame, the name's hash its id, the list itself its
    /// frames); none for no frames.
    /// </summary>
    public static AnimationData? CreateAnimationData(KimoDabuSvgObjectData?[] frames, string name) =>
        frames.Length == 0 ? null : new AnimationData { Duration = 1f, Interval = 0.01f, Fps = 0f, Id = KimoDabuSvgObject.StableHash(name), Frames = frames };

    /// <summary>The body's drawings of an older asset: its front, then its lower body, each only when there.</summary>
    public static List<string> GetBodySvgData(StylistClothingPart asset) =>
        new[] { asset.BodyFront, asset.LowerBody }.Where(s => !string.IsNullOrEmpty(s)).Select(s => s!).ToList();

    /// <summary>
    /// What a body wears of an older asset: the shirt front from its body drawings, a shirt back and a folded look that
    /// are always made (a missing drawing an empty frame), and each limb only when both its poses are drawn.
    /// </summary>
    public static ClothingAnimations GetClothingAnimationsFromPart(StylistClothingPart asset)
    {
        string front = Named(asset.BodyFront);
        var body = GetBodySvgData(asset);
        return new ClothingAnimations(false)
        {
            ShirtFrontAnimation = body.Count > 0 ? CreateAnimationData(body.Cast<string?>().ToList(), front) : null,
            ShirtBackAnimation = CreateAnimationData([Drawing(asset.BodyBack)], front),
            LeftSleeveAnimation = Limb(asset.LeftArmStraight, asset.LeftArmBent),
            LeftPantAnimation = Limb(asset.LeftLegStraight, asset.LeftLegBent),
            RightSleeveAnimation = Limb(asset.RightArmStraight, asset.RightArmBent),
            RightPantAnimation = Limb(asset.RightLegStraight, asset.RightLegBent),
            FoldHangingStateAnimation = CreateAnimationData([Drawing(asset.BodyFront)], front),
        };
    }

    public static PartAnimation GetLeftLegAnimation(StylistClothingPart asset) => CreateAnimationData([Drawing(asset.LeftLegStraight), Drawing(asset.LeftLegBent)], asset.Name);
    public static PartAnimation GetRightLegAnimation(StylistClothingPart asset) => CreateAnimationData([Drawing(asset.RightLegStraight), Drawing(asset.RightLegBent)], asset.Name);
    public static PartAnimation GetLeftArmAnimation(StylistClothingPart asset) => CreateAnimationData([Drawing(asset.LeftArmStraight), Drawing(asset.LeftArmBent)], asset.Name);
    public static PartAnimation GetRightArmAnimation(StylistClothingPart asset) => CreateAnimationData([Drawing(asset.RightArmStraight), Drawing(asset.RightArmBent)], asset.Name);

    private static PartAnimation? Limb(string? straight, string? bent) =>
        string.IsNullOrEmpty(straight) || string.IsNullOrEmpty(bent) ? null : CreateAnimationData([straight, bent], Named(straight));

    private static string? Drawing(string? svg) => string.IsNullOrEmpty(svg) ? null : svg;

    // A drawing is named after its file; none is "noName".
    private static string Named(string? svg) => string.IsNullOrEmpty(svg) ? NoName : System.IO.Path.GetFileName(svg);
}
