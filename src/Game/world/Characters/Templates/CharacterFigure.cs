using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The drawn body of a character kind, put together from its look: torso, legs, arms, head and face parts, hair
/// and outfit, back to front, each part on its joint and the right limbs mirrored. Skin and hair drawings take the
/// look's colours.
/// </summary>
public sealed partial class CharacterFigure
{
    public Entity Root { get; }
    public FaceAnimator Face { get; }
    public ArmAnimator LeftArm { get; }
    public ArmAnimator RightArm { get; }
    public LegAnimator LeftLeg { get; }
    public LegAnimator RightLeg { get; }
    public FigureClothes Clothes { get; }
    public ClothingSpot ClothingSpot { get; }
    public HatSpot HatSpot { get; }

    /// <summary>How far above the chin a hat's lower edge sits (every head is drawn to the same frame).</summary>
    public const float HatAboveChin = 1.12f;

    private readonly CharacterTemplateLook look;
    private readonly CharacterBodyType body;
    private int order;
    private readonly Transform characterBase;

    private CharacterFigure(Entity parent, CharacterTemplateLook look, CharacterBodyType body, ClothingSpot? clothingSpot, HatSpot? hatSpot)
    {
        this.look = look;
        this.body = body;
        characterBase = parent.Transform;
        Root = new Entity("Figure");
        Root.Transform.SetParent(parent.Transform, keepWorld: false);
        var torso = Part(Root.Transform, "Torso", new Vector2(0f, body.GroundAt));
        var head = Part(torso, "Head", body.HeadAt);
        var clothes = look[CharacterFeatureCategoryEnum.Clothes] as CharacterFeatureClothesAsset;

        // The four hair parts are always there, empty without a hair or a beard: the hair spot dyes and switches them.
        Frames(head, CharacterPartHelper.HAIR_BACK, Vector2.Zero, Hair, look[CharacterFeatureCategoryEnum.Hair]?.BackAnimation, always: true);
        Frames(head, CharacterPartHelper.FACIALHAIR_BACK, Vector2.Zero, Hair, look[CharacterFeatureCategoryEnum.Beard]?.BackAnimation, always: true);
        Frames(torso, CharacterPartHelper.TORSO_BACK, Vector2.Zero, Skin, look[CharacterFeatureCategoryEnum.Torso]?.BackAnimation);
        Clothes = Root.AddComponent<FigureClothes>();
        Clothes.BodyType = look.Template.BodyType;
        Clothes.ShirtBack = Garment(torso, CharacterPartHelper.SHIRT_BACK, Piece(clothes, "shirt-back"));
        LeftLeg = Leg(torso, "LeftLeg", body.HipAt, LegAnimator.LegEnum.Left, CharacterFeatureCategoryEnum.LegLeft, clothes);
        RightLeg = Leg(torso, "RightLeg", new Vector2(-body.HipAt.X, body.HipAt.Y), LegAnimator.LegEnum.Right, CharacterFeatureCategoryEnum.LegRight, clothes);
        Frames(torso, "TorsoArt", Vector2.Zero, Skin, look[CharacterFeatureCategoryEnum.Torso]?.FrontAnimation);
        Clothes.ShirtFront = Garment(torso, CharacterPartHelper.SHIRT_FRONT, Piece(clothes, "shirt-front"));
        LeftArm = Arm(torso, "LeftArm", body.ShoulderAt, false, CharacterFeatureCategoryEnum.ArmLeft, clothes);
        RightArm = Arm(torso, "RightArm", new Vector2(-body.ShoulderAt.X, body.ShoulderAt.Y), true, CharacterFeatureCategoryEnum.ArmRight, clothes);
        Frames(head, CharacterPartHelper.EARS, Vector2.Zero, Skin, look[CharacterFeatureCategoryEnum.Ears]?.FrontAnimation);
        Frames(head, "HeadArt", Vector2.Zero, Skin, look[CharacterFeatureCategoryEnum.Head]?.FrontAnimation);
        var face = Part(head, "Face", Vector2.Zero);
        foreach (var (name, category, tint) in FacePartsInOrder)
            Frames(face, name, new Vector2(0f, look.FaceParts.GetValueOrDefault(name) / CharacterBodyType.UnitsPerWorldUnit), tint ? Hair : null, look[category]?.FrontAnimation);
        Frames(head, CharacterPartHelper.FACIALHAIR_FRONT, Vector2.Zero, Hair, look[CharacterFeatureCategoryEnum.Beard]?.FrontAnimation, always: true);
        Frames(head, CharacterPartHelper.HAIR_FRONT, Vector2.Zero, Hair, look[CharacterFeatureCategoryEnum.Hair]?.FrontAnimation, always: true);
        Face = face.Entity.AddComponent<FaceAnimator>();
        Clothes.LeftArm = LeftArm;
        Clothes.RightArm = RightArm;
        Clothes.LeftLeg = LeftLeg;
        Clothes.RightLeg = RightLeg;
        // The spots the template brings (made here for a figure built without one) go onto the body: the outfit's
        // over the torso, up to the chin, the hat's on the head.
        ClothingSpot = Mount(clothingSpot, torso, "ClothingSpot", Vector2.Zero, new Vector2(-0.6f, -body.GroundAt * 0.5f), new Vector2(1.2f, body.HeadAt.Y + 0.3f));
        ClothingSpot.ClothingArea ??= ClothingSpot.GetComponent<CollisionArea>();
        ClothingSpot.OnChangeParticles ??= Engine.Templates.Templates.Load(ClothingSpotEffects.ChangeParticles);
        HatSpot = Mount(hatSpot, head, "HatSpot", new Vector2(0f, HatAboveChin), new Vector2(-0.6f, -0.4f), new Vector2(1.2f, 0.9f));
        HatSpot.FaceAnimator = Face;
        HatSpot.HatArea ??= HatSpot.GetComponent<CollisionArea>();
    }

    // A spot with its own area, in front of the parts drawn so far; the area is fitted to the body.
    private T Mount<T>(T? spot, Transform parent, string name, Vector2 at, Vector2 areaBottomLeft, Vector2 areaSize) where T : ComponentContainer, new()
    {
        Transform t;
        if (spot is not null)
        {
            t = spot.Transform;
            t.SetParent(parent, keepWorld: false);
        }
        else t = Part(parent, name, at);
        t.LocalPosition = new Vector3(at, -0.001f * order - 0.01f);
        var area = t.Entity.GetComponent<CollisionArea>() ?? t.Entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(areaBottomLeft, areaSize);
        return spot ?? t.Entity.AddComponent<T>();
    }

    // A garment part always exists, empty when the look wears nothing there, so an outfit can be put on it.
    private ArtFrameAnimator Garment(Transform parent, string name, List<string>? paths)
    {
        var made = Frames(parent, name, Vector2.Zero, null, paths ?? [], always: true)!;
        // Dark until an outfit tagged to glow is put on.
        made.Entity.AddComponent<GlowInTheDark>().isEnabled = false;
        return made;
    }

    /// <summary>The face parts in drawing order; the eyebrows take the hair's colour. Their places are the templates file's.</summary>
    public static readonly (string Name, CharacterFeatureCategoryEnum Category, bool HairTinted)[] FacePartsInOrder =
    [
        (CharacterPartHelper.BLUSH, CharacterFeatureCategoryEnum.Blush, false),
        (CharacterPartHelper.FRECKLES, CharacterFeatureCategoryEnum.Freckles, false),
        (CharacterPartHelper.WRINKLES, CharacterFeatureCategoryEnum.Wrinkles, false),
        (CharacterPartHelper.NOSE, CharacterFeatureCategoryEnum.Nose, false),
        (CharacterPartHelper.EYES, CharacterFeatureCategoryEnum.Eyes, false),
        (CharacterPartHelper.EYEBROWS, CharacterFeatureCategoryEnum.Eyebrows, true),
        (CharacterPartHelper.MOUTH, CharacterFeatureCategoryEnum.Mouth, false),
    ];

    /// <summary>Builds the figure under the entity; a look without a known body draws nothing and gives none.</summary>
    public static CharacterFigure? Build(Entity parent, CharacterTemplateLook look, ClothingSpot? clothingSpot = null, HatSpot? hatSpot = null) =>
        look.Body is { } body ? new CharacterFigure(parent, look, body, clothingSpot, hatSpot) : null;

    private (string Kind, Color Color)? Skin => look.Skin is { } c ? ("skin", ToColor(c)) : null;
    private (string Kind, Color Color)? Hair => look.Hair is { } c ? ("hair", ToColor(c)) : null;

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private List<string>? Piece(CharacterFeatureClothesAsset? clothes, params string[] frames)
    {
        if (clothes is null) return null;
        var paths = frames.Select(f => clothes.PiecePath(look.Template.BodyType, f)).ToList();
        return Engine.Resources.Resources.Exists(paths[0], ".svg") ? paths : null;
    }

    private LegAnimator Leg(Transform torso, string name, Vector2 hip, LegAnimator.LegEnum side, CharacterFeatureCategoryEnum category, CharacterFeatureClothesAsset? clothes)
    {
        var leg = Part(torso, name, hip);
        if (side == LegAnimator.LegEnum.Right) leg.LocalScale = new Vector3(-1f, 1f, 1f);
        FollowLimb.AddTo(leg, characterBase).ReturnToStartRotationWeight = SwingWeight;
        Frames(leg, "Leg", Vector2.Zero, Skin, look[category]?.FrontAnimation);
        var pant = Garment(leg, "Pant", Piece(clothes, "pant-standing", "pant-sitting"));
        if (side == LegAnimator.LegEnum.Left) Clothes.LeftPant = pant;
        else Clothes.RightPant = pant;
        // The shoes come with the outfit and glow with it.
        var shoe = Garment(leg, "Shoe", Piece(clothes, "shoe-standing", "shoe-sitting"));
        if (side == LegAnimator.LegEnum.Left) Clothes.LeftShoe = shoe;
        else Clothes.RightShoe = shoe;
        return LegAnimator.AddAtHip(leg.Entity, side, hip);
    }

    private ArmAnimator Arm(Transform torso, string name, Vector2 shoulder, bool mirror, CharacterFeatureCategoryEnum category, CharacterFeatureClothesAsset? clothes)
    {
        var arm = Part(torso, name, shoulder);
        if (mirror) arm.LocalScale = new Vector3(-1f, 1f, 1f);
        // The arm swings on top of the rig's pose and carries its hand, which is not its child.
        FollowLimb.AddTo(arm, characterBase).ReturnToStartRotationWeight = SwingWeight;
        Frames(arm, "Arm", Vector2.Zero, Skin, look[category]?.FrontAnimation);
        var sleeve = Garment(arm, "Sleeve", Piece(clothes, "sleeve-straight", "sleeve-holding"));
        if (mirror) Clothes.RightSleeve = sleeve;
        else Clothes.LeftSleeve = sleeve;
        var animator = arm.Entity.AddComponent<ArmAnimator>();
        animator.SleepPosition = shoulder;
        return animator;
    }

    // A carried figure moves a tenth of a unit a frame or so: its limbs trail a third of the way at that pace.
    private const float SwingWeight = 0.3f;

    private static Transform Part(Transform parent, string name, Vector2 at)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        return e.Transform;
    }

    private ArtFrameAnimator? Frames(Transform parent, string name, Vector2 at, (string Kind, Color Color)? tint, List<string>? paths, bool always = false)
    {
        if (paths is not { Count: > 0 } && !always) return null;
        paths ??= [];
        int mine = order++;
        var e = Part(parent, name, at);
        // Later parts are nearer the camera.
        e.LocalPosition = new Vector3(at, -0.001f * mine);
        var frames = e.Entity.AddComponent<ArtFrameAnimator>();
        frames.FramePaths.AddRange(paths);
        frames.SortingOrder = mine;
        if (tint is { } t)
            frames.OnDrawingMade = drawing =>
            {
                if (DI.TryGet(out IWorldArtService art)) art.TintKind(drawing, t.Kind, t.Color);
            };
        return frames;
    }
}
