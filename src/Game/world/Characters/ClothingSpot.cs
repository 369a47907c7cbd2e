using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Where a character wears its one outfit: the outfit item hangs hidden under the spot and its drawings go to the
/// character's part helper. A new outfit drops the old one at the character's feet.
/// </summary>
public class ClothingSpot : ComponentContainer
{
    public const string NoOwnerMessage = "Clothing spot does not have an owner. This is not supported!";

    /// <summary>How far below the owner's feet line a dropped outfit lands.</summary>
    public const float DropBelowFeet = 0.45f;

    /// <summary>How far skates lift their wearer.</summary>
    public const float SkatesLift = 0.11f;

    /// <summary>Every enabled clothing spot that can receive clothes.</summary>
    public static readonly List<ClothingSpot> AllClothingSpots = new();

    private Character? owner;
    private bool myEnabled = true;

    /// <summary>Where a dropped outfit must land to be worn.</summary>
    public CollisionArea? ClothingArea;

    /// <summary>An outfit with this tag is worn but not drawn.</summary>
    public Clothing.ClothesTagEnum DontRenderTag;

    public bool CanRecieveClothes = true;

    /// <summary>The worn outfit's object, hidden while worn.</summary>
    public Entity? CurrentClothingObject;

    /// <summary>Authored: the puff template played at the spot on every change of outfit.</summary>
    public Engine.Templates.Template? OnChangeParticles;

    /// <summary>The glow of the six garment animators: shirt front, sleeves, trouser legs, shirt back.</summary>
    public GlowInTheDark?[] animatorGlows = new GlowInTheDark?[6];

    /// <summary>The container of the back-clothes animator.</summary>
    public ComponentContainer? BackClothes;

    public const string ChangeSound = CharacterSounds.Folder + "Sfx_HairChange";

    static ClothingSpot() => RunReset.Register(AllClothingSpots.Clear);

    public Character OwnerCharacter => owner ??= GetComponentInParent<Character>(includeInactive: true) ?? throw new NotSupportedException(NoOwnerMessage);

    public bool IsEnabled => myEnabled;

    public void Enable() => myEnabled = true;

    public void Disable() => myEnabled = false;

    public bool IsBaby => OwnerCharacter.IsBaby();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (CanRecieveClothes && !AllClothingSpots.Contains(this)) AllClothingSpots.Add(this);
        OnAttachPost += AttachClothingItem;
        // A sleeping character takes no outfit until it wakes.
        sleeper = owner ?? GetComponentInParent<Character>(includeInactive: true);
        if (sleeper is not null)
        {
            sleeper.GoToSleep += Disable;
            sleeper.WakeUp += Enable;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllClothingSpots.Remove(this);
        OnAttachPost -= AttachClothingItem;
        if (sleeper is null) return;
        sleeper.GoToSleep -= Disable;
        sleeper.WakeUp -= Enable;
        sleeper = null;
    }

    private Character? sleeper;

    protected override void Awake()
    {
        base.Awake();
        // A character drawn whole has no part helper, so there are no parts to dress.
        if (CanRecieveClothes && (GetComponentInParent<Character>(includeInactive: true)?.CharacterPartHelper ?? GetComponentInParent<CharacterPartHelper>(includeInactive: true)) is { } parts)
        {
            ValidateNoComponentMissing(parts);
            BackClothes = (parts.ShirtBackAnimator as Component)?.Entity.GetComponent<ComponentContainer>();
            var animators = new object?[] { parts.ShirtFrontAnimator, parts.SleeveLeftAnimator, parts.SleeveRightAnimator, parts.PantLeftAnimator, parts.PantRightAnimator, parts.ShirtBackAnimator };
            for (int i = 0; i < animators.Length; i++) animatorGlows[i] = GlowOf(animators[i]);
        }
    }

    private static GlowInTheDark? GlowOf(object? animator) => animator switch
    {
        ArmAnimator arm => (arm.GetClothingAnimator() as Component)?.Entity.GetComponent<GlowInTheDark>(),
        Component c => c.Entity.GetComponent<GlowInTheDark>(),
        _ => null,
    };

    /// <summary>Fails at the first part the spot cannot dress without: the face, the sleeves (with arms), the trouser legs, the shirt layers and the clothing area.</summary>
    public void ValidateNoComponentMissing(CharacterPartHelper characterHelper)
    {
        var owner = characterHelper.Owner ?? GetComponentInParent<Character>(includeInactive: true);
        string spot = Transform.HierarchyName();
        string parent = (Transform.Parent ?? Transform).HierarchyName();
        bool hasArms = owner?.HasArms ?? true;
        string? missing =
            owner?.FaceAnimator is null ? spot + " clothing spot is missing it's faceanimator!"
            : hasArms && characterHelper.SleeveLeftAnimator is null ? spot + " clothing spot is missing it's left armanimator!"
            : characterHelper.PantLeftAnimator is null ? spot + " clothing spot is missing it's left leganimator!"
            : hasArms && characterHelper.SleeveRightAnimator is null ? spot + " clothing spot is missing it's right armanimator!"
            : characterHelper.PantRightAnimator is null ? spot + " clothing spot is missing it's right leganimator!"
            : characterHelper.ShirtFrontAnimator is null ? spot + " clothing spot is missing it's body animator!"
            : characterHelper.ShirtBackAnimator is null ? parent + " clothing spot is missing it's back clothes animator!"
            : ClothingArea is null ? parent + " clothing spot is missing it's clothing area!"
            : null;
        if (missing is not null) throw new InvalidOperationException(missing);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AllClothingSpots.Remove(this);
    }

    /// <summary>An outfit is being put on: the owner is pleased and the old outfit drops.</summary>
    public void React(Clothing clothing)
    {
        if (!myEnabled) return;
        OwnerCharacter.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 2f, false, true);
        DropOldClothes(clothing);
        PlayClothingAddedEffect();
    }

    /// <summary>A puff at the spot and the change sound.</summary>
    public void PlayClothingAddedEffect()
    {
        if (OnChangeParticles is not null && Engine.Templates.Templates.Instantiate(OnChangeParticles, Transform, Transform.Position, System.Numerics.Quaternion.Identity) is { } puff)
        {
            var p = puff.Transform.LocalPosition;
            puff.Transform.LocalPosition = p with { Z = -3f };
            foreach (var particles in puff.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) particles.Play();
        }
        CharacterSounds.Play(ChangeSound, Transform);
    }

    /// <summary>Runs after any child is attached: an item with enabled clothing becomes the worn outfit.</summary>
    public void AttachClothingItem(ComponentContainer attached)
    {
        if (attached is not Item item || ClothingOf(item) is not { Enabled: true }) return;
        item.Entity.SetActive(false);
        CurrentClothingObject = item.Entity;
        ApplyClothingToCharacter(item);
        DepthSorting?.CalculateBaseThickness();
        CheckForExtraClothingItem(item);
    }

    public void ApplyClothingToCharacter(Item item)
    {
        if (ClothingOf(item) is not { } clothing) return;
        clothing.DressedOnCharacter(OwnerCharacter);
        StoreClothingIdsToCharacter(item);
        ApplyClothingVisuals(clothing);
        SetClothingGlow(item);
    }

    /// <summary>The user-created character remembers what it wears.</summary>
    public void StoreClothingIdsToCharacter(Item item)
    {
        if (DI.TryGet(out IUserCreatedCharacterHelper helper)) helper?.UpdateCurrentClothesID(OwnerCharacter, item);
    }

    /// <summary>The garment animators glow while a glow-in-the-dark outfit is worn.</summary>
    public void SetClothingGlow(Item item)
    {
        bool glow = ClothingOf(item)?.ClothesTag == Clothing.ClothesTagEnum.GlowInTheDark;
        // A figure is drawn (and drawn again for a new kind) after the spot woke: its garments are taken once they are there.
        if (OwnerCharacter.CharacterPartHelper is null && Figure is { } figure && animatorGlows.All(g => g is null || !g.Alive()))
        {
            var garments = new[] { figure.ShirtFront, figure.LeftSleeve, figure.RightSleeve, figure.LeftPant, figure.RightPant, figure.ShirtBack };
            for (int i = 0; i < garments.Length; i++) animatorGlows[i] = garments[i]?.Entity.GetComponent<GlowInTheDark>();
        }
        foreach (var g in animatorGlows) g?.SetGlow(glow);
        // A figure's shoes are no garment animator of the outfit, but they are drawn in its colours and glow with it.
        if (OwnerCharacter.CharacterPartHelper is null && Figure is { } drawn)
            foreach (var shoe in new[] { drawn.LeftShoe, drawn.RightShoe }) shoe?.Entity.GetComponent<GlowInTheDark>()?.SetGlow(glow);
    }

    public void ApplyClothingVisuals(Clothing clothing)
    {
        var animations = ShouldApplyClothingAnimations(clothing) ? AnimationsOf(clothing) : ClothingAnimations.Empty;
        // A character drawn as a figure of parts (the location characters) dresses its figure instead.
        if (OwnerCharacter.CharacterPartHelper is { } parts) parts.SetClothingAnimations(animations);
        else if (Figure is { } figure) figure.SetClothingAnimations(ShouldApplyClothingAnimations(clothing) ? figure.AnimationsFor(clothing) : ClothingAnimations.Empty);
    }

    private FigureClothes? Figure => OwnerCharacter.GetComponentInChildren<FigureClothes>(includeInactive: true);

    /// <summary>Whether the outfit can be drawn on this body: a figure needs the outfit's pieces for its body type.</summary>
    public bool Fits(Clothing clothing) => OwnerCharacter.CharacterPartHelper is not null || (Figure is { } figure && figure.CanWear(clothing));

    public bool ShouldApplyClothingAnimations(Clothing clothing) =>
        DontRenderTag == Clothing.ClothesTagEnum.None || DontRenderTag != clothing.ClothesTag;

    /// <summary>At most one outfit stays worn: any other worn one still hanging here is dropped.</summary>
    public void CheckForExtraClothingItem(Item item)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Entity;
            if (child == item.Entity || child.ActiveSelf) continue;
            if (child.GetComponent<Item>() is { } other && ClothingOf(other) is { Enabled: true, IsWorn: true })
            {
                DropClothes(other, true);
                i--;
            }
        }
    }

    public void DropOldClothes(Clothing newClothing)
    {
        if (CurrentClothingObject is not { } old || old.IsDestroyed) return;
        old.SetActive(true);
        if (old.GetComponent<Item>() is not { } oldItem) return;
        if (ClothingOf(oldItem) is { IsWorn: true }) DropClothes(oldItem, false);
        else Log.Warning("Trying to drop clothes that are no longer worn");
        ReactToIceSkates(newClothing, oldItem);
    }

    public void DropClothes(Item item, bool activate)
    {
        item.Transform.LocalPosition = Vector3.Zero;
        if (ClothingOf(item) is { } clothing)
        {
            clothing.IsWorn = false;
            clothing.UndressedFromCharacter(OwnerCharacter);
        }
        if (activate) item.Entity.SetActive(true);
        if (CurrentClothingObject == item.Entity) CurrentClothingObject = null;
        SetSpawnPos(item);
        item.BoxCastDown();
    }

    /// <summary>The dropped outfit appears with its sort bottom 0.45 below the owner's feet line.</summary>
    public void SetSpawnPos(Item item)
    {
        item.Transform.SetParent(null, keepWorld: true);
        float ownerBottom = BottomOf(OwnerCharacter);
        float itemBottom = BottomOf(item);
        item.Transform.Position += new Vector3(0f, ownerBottom - itemBottom - DropBelowFeet, 0f);
    }

    private static float BottomOf(ComponentContainer container) =>
        container.DepthSorting?.SortArea is { } area ? area.GetBottomWorldPoint().Y : container.Transform.Position.Y;

    /// <summary>Skates lift the character by 0.11: its ground box moves when skates go on or come off.</summary>
    public void ReactToIceSkates(Clothing newClothing, Item oldClothingItem)
    {
        bool newSkates = newClothing.ClothesTag == Clothing.ClothesTagEnum.IceSkates;
        bool oldSkates = ClothingOf(oldClothingItem)?.ClothesTag == Clothing.ClothesTagEnum.IceSkates;
        if (newSkates == oldSkates || OwnerCharacter.WorldCollisionDetector?.GroundCollisionBox is not { } ground) return;
        var rect = ground.BoxTestRect;
        ground.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos + new Vector2(0f, newSkates ? -SkatesLift : SkatesLift), rect.Size);
    }

    /// <summary>Draws the worn outfit again, as after its custom design changed.</summary>
    public virtual void RefreshClothing()
    {
        if (CurrentClothingObject?.GetComponent<Item>() is not { } item || ClothingOf(item) is not { } clothing) return;
        var character = OwnerCharacter;
        character.FeatureSet.CustomClothingID = clothing.CustomOutfitId;
        StoreClothingIdsToCharacter(item);
        ApplyClothingVisuals(clothing);
        DepthSorting?.CalculateBaseThickness();
    }

    /// <summary>The outfit drawings of a made clothing object; empty when it carries no clothing.</summary>
    public static ClothingAnimations LooksOf(Entity? made) =>
        made?.GetComponent<Item>() is { } item && ClothingOf(item) is { } clothing ? clothing.Animations : ClothingAnimations.Empty;

    public static Clothing? ClothingOf(Item item)
    {
        foreach (var component in item.MyComponents)
            if (component is Clothing clothing) return clothing;
        return null;
    }

    private static ClothingAnimations AnimationsOf(Clothing clothing) => clothing.Animations;

    public void ThrowErrorInDebug(string message) { }
}
