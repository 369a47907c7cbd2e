using Engine.Core;

/// <summary>
/// The garment parts of a character figure (shirt front and back, sleeves, trouser legs): a worn outfit's drawings
/// replace the look's own clothes, and taking it off brings them back. An outfit drawn per body type is read from
/// its art folder for this figure's body type.
/// </summary>
public sealed class FigureClothes : Component
{
    public string BodyType = "";
    public ArtFrameAnimator? ShirtFront, ShirtBack, LeftSleeve, RightSleeve, LeftPant, RightPant;
    /// <summary>The shoes, which come with the outfit worn.</summary>
    public ArtFrameAnimator? LeftShoe, RightShoe;
    public ArmAnimator? LeftArm, RightArm;
    public LegAnimator? LeftLeg, RightLeg;

    private readonly Dictionary<ArtFrameAnimator, List<string>> own = new();

    /// <summary>The worn outfit's animations; none while the look's own clothes show.</summary>
    public ClothingAnimations Worn { get; private set; }

    private IEnumerable<ArtFrameAnimator> Parts => new[] { ShirtFront, ShirtBack, LeftSleeve, RightSleeve, LeftPant, RightPant, LeftShoe, RightShoe }.OfType<ArtFrameAnimator>();

    /// <summary>The outfit's drawings for this body: from its art folder when it has one, else its own animations.</summary>
    public ClothingAnimations AnimationsFor(Clothing clothing)
    {
        if (string.IsNullOrEmpty(clothing.ArtFolder)) return clothing.Animations;
        PartAnimation? Piece(params string[] frames)
        {
            var paths = frames.Select(f => clothing.ArtFolder + "/" + BodyType + "/" + f).ToArray();
            return Engine.Resources.Resources.Exists(paths[0], ".svg") ? new PartAnimation(clothing.ArtFolder + "/" + BodyType + "/" + frames[0], paths) : null;
        }
        var sleeve = Piece("sleeve-straight", "sleeve-holding");
        var pant = Piece("pant-standing", "pant-sitting");
        return new ClothingAnimations(clothing.ClothesTag == Clothing.ClothesTagEnum.HideLegs)
        {
            ShirtFrontAnimation = Piece("shirt-front"),
            ShirtBackAnimation = Piece("shirt-back"),
            LeftSleeveAnimation = sleeve,
            RightSleeveAnimation = sleeve,
            LeftPantAnimation = pant,
            RightPantAnimation = pant,
            ShoeAnimation = Piece("shoe-standing", "shoe-sitting"),
        };
    }

    /// <summary>Whether the outfit has drawings for this body.</summary>
    public bool CanWear(Clothing clothing) => !AnimationsFor(clothing).IsEmpty;

    /// <summary>Shows the outfit's drawings; a part the outfit leaves empty keeps the look's own garment, the empty set brings all back.</summary>
    public void SetClothingAnimations(ClothingAnimations animations)
    {
        foreach (var part in Parts)
            if (!own.ContainsKey(part)) own[part] = part.FramePaths.ToList();
        Worn = animations;
        Dress(ShirtFront, animations.ShirtFrontAnimation);
        Dress(ShirtBack, animations.ShirtBackAnimation);
        Dress(LeftSleeve, animations.LeftSleeveAnimation);
        Dress(RightSleeve, animations.RightSleeveAnimation);
        Dress(LeftPant, animations.LeftPantAnimation);
        Dress(RightPant, animations.RightPantAnimation);
        Dress(LeftShoe, animations.ShoeAnimation);
        Dress(RightShoe, animations.ShoeAnimation);
        // Each part shows the frame of its limb's pose.
        Frame(LeftSleeve, ArmFrame(LeftArm));
        Frame(RightSleeve, ArmFrame(RightArm));
        Frame(LeftPant, LegFrame(LeftLeg));
        Frame(RightPant, LegFrame(RightLeg));
        Frame(LeftShoe, LegFrame(LeftLeg));
        Frame(RightShoe, LegFrame(RightLeg));
    }

    private void Dress(ArtFrameAnimator? part, PartAnimation? animation)
    {
        if (part is null) return;
        if (animation is not null) part.SetAnimation(animation);
        else if (own.TryGetValue(part, out var paths)) part.SetAnimation(paths.Count > 0 ? new PartAnimation(part.Entity.Name, paths.ToArray()) : null);
    }

    private static void Frame(ArtFrameAnimator? part, int frame)
    {
        if (part is { FrameCount: > 0 }) part.JumpToFrame(frame);
    }

    private static int ArmFrame(ArmAnimator? arm) => arm is null ? 0 : arm.ArmState == ArmAnimator.ArmStateEnum.Straight ? 0 : 1;

    private static int LegFrame(LegAnimator? leg) => leg?.LegState == LegAnimator.LegStateEnum.Sitting ? 1 : 0;
}
