using Engine.Core;
using Engine.Rendering;

// Dyeing: the spot joins the dyers' list while enabled and recolours the hair and beard drawings of its character.
public partial class HairSpot : IDyeableHair
{
    /// <summary>The area of the hair, for dyeing and washing.</summary>
    public CollisionArea? Hairea;

    private Color currentColor = Color.White, prevColor = Color.White;

    /// <summary>The hair colour shown: the look's own until a dye or a save sets another.</summary>
    public Color CurrentColor
    {
        get { TakeDefaultColor(); return currentColor; }
        set { colorTaken = true; currentColor = value; }
    }

    public Color PrevColor
    {
        get { TakeDefaultColor(); return prevColor; }
        set { colorTaken = true; prevColor = value; }
    }
    public DyeTypeEnum DyeType { get; set; }
    public DyeTypeEnum PreviousDyeType { get => previousDyeType; set => previousDyeType = value; }

    private DyeTypeEnum previousDyeType;

    private float lastColorChangedTime = -100f;
    private bool colorTaken;

    CollisionArea? IDyeableHair.Hairea
    {
        get
        {
            FollowHead();
            return Hairea;
        }
    }

    // A drawn figure's head sits where its body puts it: the hair area goes with it (a figure drawn anew replaces it).
    private void FollowHead()
    {
        if ((Character ?? GetComponentInParent<Character>())?.GetComponent<CharacterLook>()?.ArtRoot is not { } art) return;
        if (headCache is null || !headCache.Entity.Alive()) headCache = FindHead(art);
        if (headCache is not null) Transform.Position = headCache.Position with { Z = Transform.Position.Z };
    }

    private Transform? headCache;

    private static Transform? FindHead(Transform t) => Find(t, "Head", activeOnly: true);

    Transform IDyeableHair.Transform => Transform;

    // The hair parts of a drawn figure, named as the figure names them.
    private static readonly string[] HairParts = [CharacterPartHelper.HAIR_FRONT, CharacterPartHelper.HAIR_BACK];
    private static readonly string[] BeardParts = [CharacterPartHelper.FACIALHAIR_FRONT, CharacterPartHelper.FACIALHAIR_BACK];

    protected override void OnEnable()
    {
        if (!HairDyer.AllHairSpots.Contains(this)) HairDyer.AllHairSpots.Add(this);
    }

    protected override void OnDisable() => HairDyer.AllHairSpots.Remove(this);

    private CharacterTemplateLook? Look => (Character ?? GetComponentInParent<Character>())?.GetComponent<CharacterLook>()?.Look;

    /// <summary>The hair or the beard of the character's look takes dye; a character drawn whole has neither.</summary>
    public bool CanBeDyed =>
        Look is { } look && (Dyeable(look[CharacterFeatureCategoryEnum.Hair]) || Dyeable(look[CharacterFeatureCategoryEnum.Beard]));

    private static bool Dyeable(CharacterFeatureAsset? asset) => asset is CharacterFeatureHairAsset { CanDye: true };

    /// <summary>The hair colour of the character's look.</summary>
    public Color GetDefaultColor() => Look?.Hair is { } c ? new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f) : Color.White;

    private void TakeDefaultColor()
    {
        if (colorTaken || Look is null) return;
        colorTaken = true;
        currentColor = prevColor = GetDefaultColor();
    }

    public void ChangeColor(Color color, DyeTypeEnum dyeType, bool react) => ChangeColor(color, dyeType, react, false);

    /// <summary>Recolours hair and beard; not to the same colour, nor twice within half a second, unless updating.</summary>
    public void ChangeColor(Color color, DyeTypeEnum dyeType, bool react, bool isUpdating)
    {
        TakeDefaultColor();
        bool same = Distance(color, CurrentColor) < 1e-10f;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (!isUpdating)
        {
            if (same || now - lastColorChangedTime < 0.5f) return;
            lastColorChangedTime = now;
        }
        if (!same)
        {
            // A washable dye keeps the colour under it, so washing gives that back.
            if (DyeType != DyeTypeEnum.Washable)
            {
                PrevColor = CurrentColor;
                PreviousDyeType = DyeType;
            }
            DyeType = dyeType;
        }
        CurrentColor = color;
        Paint(HairParts, color);
        Paint(BeardParts, dyeType != DyeTypeEnum.None ? color : GetDefaultColor());
        if (react)
            (FaceAnim ?? Owner?.FaceAnimator)?.SetExpressionTemporarily(
                dyeType == DyeTypeEnum.Washable ? CharacterExpression.Surprised : CharacterExpression.Happy, 2f, false, true);
    }

    private static float Distance(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da;
    }

    // Drawings made so far are tinted now, later frames when they are made.
    private void Paint(string[] parts, Color color)
    {
        var root = (Character ?? GetComponentInParent<Character>())?.Transform ?? Transform.Parent ?? Transform;
        foreach (var frames in root.Entity.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true))
        {
            if (Array.IndexOf(parts, frames.Entity.Name) < 0) continue;
            frames.OnDrawingMade = drawing => { if (DI.TryGet(out IWorldArtService art)) art.TintKind(drawing, "hair", color); };
            if (!DI.TryGet(out IWorldArtService tint)) continue;
            for (int i = 0; i < frames.Transform.ChildCount; i++) tint.TintKind(frames.Transform.GetChild(i).Entity, "hair", color);
        }
    }
}
