using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Builds a character's body parts from its feature set: each category's feature from the feature hub puts its
/// front and back drawings on the part's animators, limb features drawn for the other side are mirrored, colours
/// go to the sub-meshes of their kind, and the worn outfit dresses the sleeves, trouser legs and shirt. It keeps
/// the last set and outfit it was given, which the creator and tests read back.
/// </summary>
public partial class CharacterPartHelper : Component
{
    public enum LegHidePurpose
    {
        ParentSurfaceHidesLegs = 0,
        ClothingHidesLegs = 1,
    }

    public ArtFrameAnimator? BlushAnimator, EyebrowsAnimator, EyebrowsAccessoryAnimator, EyesAnimator, FrecklesAnimator, MouthAnimator, NoseAnimator, NoseAccessoryAnimator, WrinklesAnimator, ScarAnimator;
    public ArtFrameAnimator? LegLeftAnimator, LegLeftAccessoryAnimator, LegRightAnimator, LegRightAccessoryAnimator, ArmLeftAnimator, ArmLeftAccessoryAnimator, ArmRightAnimator, ArmRightAccessoryAnimator;
    public ArtFrameAnimator? HairFrontAnimator, HairBackAnimator, FacialHairFrontAnimator, FacialHairBackAnimator;
    public ArtFrameAnimator? TorsoAnimator, TorsoBackAnimator, TorsoAccessoryAnimator, HeadAnimator, EarsAnimator, EarAccessoryRightAnimator, EarAccessoryLeftAnimator;
    public LegAnimator? PantLeftAnimator, PantRightAnimator;
    public ArmAnimator? SleeveLeftAnimator, SleeveRightAnimator;
    public ArtFrameAnimator? ShirtFrontAnimator, ShirtBackAnimator;

    private Character? owner;
    private Dictionary<LegHidePurpose, bool>? leftLegEnabledRequests, rightLegEnabledRequests;
    private CharacterFeatureHairAsset? currentHair;

    public CharacterFeatureSet? LastApplied { get; private set; }

    /// <summary>The outfit drawings shown now; empty without an outfit.</summary>
    public ClothingAnimations ClothingAnimations { get; private set; }

    /// <summary>The hub features are read from; the registered one unless a test or the creator gives its own.</summary>
    public ICharacterFeatureProvider? FeatureHub;

    private ICharacterFeatureProvider? Hub => FeatureHub ?? (DI.TryGet(out ICharacterFeatureProvider hub) ? hub : null);

    /// <summary>The owning character, found in the parents on first need and kept.</summary>
    public Character? Owner => owner;

    private Character? FindOwner() => owner ??= GetComponentInParent<Character>(includeInactive: true);

    /// <summary>The feature of an id; 0 is no feature. An id the hub cannot resolve fails there.</summary>
    private CharacterFeatureAsset? Resolve(int id, ICharacterFeatureProvider? hub) => id == 0 || hub is null ? null : hub.GetCharacterFeature(id);

    // ---- Simple and directional setters ----

    public void SetBlush(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Blush, BlushAnimator, null);
    public void SetEyebrows(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Eyebrows, EyebrowsAnimator, null);
    public void SetEyebrowsAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.EyebrowsAccessory, EyebrowsAccessoryAnimator, null);
    public void SetEyes(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Eyes, EyesAnimator, null);
    public void SetFreckles(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Freckles, FrecklesAnimator, null);
    public void SetMouth(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Mouth, MouthAnimator, null);
    public void SetNose(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Nose, NoseAnimator, null);
    public void SetNoseAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.NoseAccessory, NoseAccessoryAnimator, null);
    public void SetWrinkles(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Wrinkles, WrinklesAnimator, null);
    public void SetScar(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Scar, ScarAnimator, null);
    public void SetLegLeft(CharacterFeatureAsset? asset) => SetDirectional(asset, CharacterFeatureCategoryEnum.LegLeft, LegLeftAnimator);
    public void SetLegLeftAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.LegLeftAccessory, LegLeftAccessoryAnimator, null);
    public void SetLegRight(CharacterFeatureAsset? asset) => SetDirectional(asset, CharacterFeatureCategoryEnum.LegRight, LegRightAnimator);
    public void SetLegRightAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.LegRightAccessory, LegRightAccessoryAnimator, null);
    public void SetArmLeft(CharacterFeatureAsset? asset) => SetDirectional(asset, CharacterFeatureCategoryEnum.ArmLeft, ArmLeftAnimator);
    public void SetArmLeftAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.ArmLeftAccessory, ArmLeftAccessoryAnimator, null);
    public void SetArmRight(CharacterFeatureAsset? asset) => SetDirectional(asset, CharacterFeatureCategoryEnum.ArmRight, ArmRightAnimator);
    public void SetArmRightAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.ArmRightAccessory, ArmRightAccessoryAnimator, null);
    public void SetTorso(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Torso, TorsoAnimator, TorsoBackAnimator);
    public void SetTorsoAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.TorsoAccessory, TorsoAccessoryAnimator, null);
    public void SetHead(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Head, HeadAnimator, null);
    public void SetEars(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Ears, EarsAnimator, null);
    public void SetEarLeftAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.EarLeftAccessory, EarAccessoryLeftAnimator, null);
    public void SetEarRightAccessory(CharacterFeatureAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.EarRightAccessory, EarAccessoryRightAnimator, null);

    public void SetHair(CharacterFeatureHairAsset? asset)
    {
        if (SetSimple(asset, CharacterFeatureCategoryEnum.Hair, HairFrontAnimator, HairBackAnimator)) currentHair = asset;
        UpdateHairAndEarsVisibility();
    }

    public void SetBeard(CharacterFeatureHairAsset? asset) => SetSimple(asset, CharacterFeatureCategoryEnum.Beard, FacialHairFrontAnimator, FacialHairBackAnimator);

    // A feature of another category is refused and the part keeps its drawing.
    private bool SetSimple(CharacterFeatureAsset? asset, CharacterFeatureCategoryEnum category, ArtFrameAnimator? front, ArtFrameAnimator? back)
    {
        if (asset is not null && asset.Category != category)
        {
            Log.Warning(string.Format("Trying to set a {0} as {1} on {2}", asset.Name, category, Entity.Name));
            return false;
        }
        Draw(asset, front, back);
        return true;
    }

    private static void Draw(CharacterFeatureAsset? asset, ArtFrameAnimator? front, ArtFrameAnimator? back)
    {
        if (front is not null)
        {
            front.SetAnimation(AnimationOf(asset, asset?.FrontAnimation, "front"));
            front.JumpToFrame(0);
        }
        if (back is not null)
        {
            back.SetAnimation(AnimationOf(asset, asset?.BackAnimation, "back"));
            back.JumpToFrame(0);
        }
    }

    // A feature's frames as one animation, named by the feature and its layer; no frames is no drawing.
    private static PartAnimation? AnimationOf(CharacterFeatureAsset? asset, List<string>? frames, string layer) =>
        asset is not null && frames is { Count: > 0 } ? new PartAnimation(asset.ID + ":" + layer, frames.ToArray()) : null;

    // Limbs take any limb drawing: one drawn for the other side is mirrored.
    private static void SetDirectional(CharacterFeatureAsset? asset, CharacterFeatureCategoryEnum category, ArtFrameAnimator? front)
    {
        Draw(asset, front, null);
        ApplyMirror(front, asset, category, false);
    }

    private static void ApplyMirror(ArtFrameAnimator? animator, CharacterFeatureAsset? asset, CharacterFeatureCategoryEnum category, bool shouldMirror)
    {
        if (animator is null || asset is null) return;
        float x = asset.Category == category ? 1f : -1f;
        if (shouldMirror) x = -x;
        var s = animator.Transform.LocalScale;
        animator.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>Mirrors a part by the owner's current feature of the category (a raised arm shows its other side).</summary>
    public void TrySetAnimatorMirrorState(ArtFrameAnimator? animator, CharacterFeatureCategoryEnum category, bool shouldMirror)
    {
        if (FindOwner() is not { } character || animator is null) return;
        int id = character.FeatureSet.GetFeatureByCategory(category);
        ApplyMirror(animator, Resolve(id, Hub), category, shouldMirror);
    }

    /// <inheritdoc cref="TrySetAnimatorMirrorState(ArtFrameAnimator?, CharacterFeatureCategoryEnum, bool)"/>
    public void TrySetAnimatorMirrorState(IFrameAnimator? animator, CharacterFeatureCategoryEnum category, bool shouldMirror) =>
        TrySetAnimatorMirrorState(animator as ArtFrameAnimator, category, shouldMirror);

    /// <summary>The animator that draws a category; hats and masks sit on the head, clothes on the torso.</summary>
    public ArtFrameAnimator? GetPartAnimator(CharacterFeatureCategoryEnum category)
    {
        switch (category)
        {
            case CharacterFeatureCategoryEnum.Blush: return BlushAnimator;
            case CharacterFeatureCategoryEnum.Eyebrows: return EyebrowsAnimator;
            case CharacterFeatureCategoryEnum.EyebrowsAccessory: return EyebrowsAccessoryAnimator;
            case CharacterFeatureCategoryEnum.Eyes: return EyesAnimator;
            case CharacterFeatureCategoryEnum.Freckles: return FrecklesAnimator;
            case CharacterFeatureCategoryEnum.Mouth: return MouthAnimator;
            case CharacterFeatureCategoryEnum.Nose: return NoseAnimator;
            case CharacterFeatureCategoryEnum.NoseAccessory: return NoseAccessoryAnimator;
            case CharacterFeatureCategoryEnum.Wrinkles: return WrinklesAnimator;
            case CharacterFeatureCategoryEnum.Scar: return ScarAnimator;
            case CharacterFeatureCategoryEnum.Hair: return HairFrontAnimator;
            case CharacterFeatureCategoryEnum.Beard: return FacialHairFrontAnimator;
            case CharacterFeatureCategoryEnum.LegLeft: return LegLeftAnimator;
            case CharacterFeatureCategoryEnum.LegLeftAccessory: return LegLeftAccessoryAnimator;
            case CharacterFeatureCategoryEnum.LegRight: return LegRightAnimator;
            case CharacterFeatureCategoryEnum.LegRightAccessory: return LegRightAccessoryAnimator;
            case CharacterFeatureCategoryEnum.ArmLeft: return ArmLeftAnimator;
            case CharacterFeatureCategoryEnum.ArmLeftAccessory: return ArmLeftAccessoryAnimator;
            case CharacterFeatureCategoryEnum.ArmRight: return ArmRightAnimator;
            case CharacterFeatureCategoryEnum.ArmRightAccessory: return ArmRightAccessoryAnimator;
            case CharacterFeatureCategoryEnum.Torso:
            case CharacterFeatureCategoryEnum.Clothes: return TorsoAnimator;
            case CharacterFeatureCategoryEnum.TorsoAccessory: return TorsoAccessoryAnimator;
            case CharacterFeatureCategoryEnum.Head:
            case CharacterFeatureCategoryEnum.Hat:
            case CharacterFeatureCategoryEnum.Mask: return HeadAnimator;
            case CharacterFeatureCategoryEnum.Ears: return EarsAnimator;
            case CharacterFeatureCategoryEnum.EarLeftAccessory: return EarAccessoryLeftAnimator;
            case CharacterFeatureCategoryEnum.EarRightAccessory: return EarAccessoryRightAnimator;
            default:
                Log.Error(string.Format("{0} hasn't been properly implemented yet!", category));
                return null;
        }
    }

    // ---- The whole set ----

    /// <summary>
    /// Draws every part of the set from the hub (unless only colours are asked for), then applies the colours that
    /// have a value. An id the hub cannot resolve fails at that part.
    /// </summary>
    public virtual void ApplyFeatureSet(CharacterFeatureSet featureSet, bool shouldOnlySetColors)
    {
        LastApplied = featureSet;
        var hub = Hub;
        if (!shouldOnlySetColors)
        {
            SetBlush(Resolve(featureSet.BlushID, hub));
            SetEyebrows(Resolve(featureSet.EyebrowsID, hub));
            SetEyebrowsAccessory(Resolve(featureSet.EyebrowsAccessoryID, hub));
            SetEyes(Resolve(featureSet.EyesID, hub));
            SetFreckles(Resolve(featureSet.FrecklesID, hub));
            SetMouth(Resolve(featureSet.MouthID, hub));
            SetNose(Resolve(featureSet.NoseID, hub));
            SetNoseAccessory(Resolve(featureSet.NoseAccessoryID, hub));
            SetWrinkles(Resolve(featureSet.WrinklesID, hub));
            SetScar(Resolve(featureSet.ScarID, hub));
            SetLegLeft(Resolve(featureSet.LegLeftID, hub));
            SetLegLeftAccessory(Resolve(featureSet.LegLeftAccessoryID, hub));
            SetLegRight(Resolve(featureSet.LegRightID, hub));
            SetLegRightAccessory(Resolve(featureSet.LegRightAccessoryID, hub));
            SetArmLeft(Resolve(featureSet.ArmLeftID, hub));
            SetArmLeftAccessory(Resolve(featureSet.ArmLeftAccessoryID, hub));
            SetArmRight(Resolve(featureSet.ArmRightID, hub));
            SetArmRightAccessory(Resolve(featureSet.ArmRightAccessoryID, hub));
            SetTorso(Resolve(featureSet.TorsoID, hub));
            SetTorsoAccessory(Resolve(featureSet.TorsoAccessoryID, hub));
            SetHead(Resolve(featureSet.HeadID, hub));
            SetEars(Resolve(featureSet.EarsID, hub));
            SetEarLeftAccessory(Resolve(featureSet.EarLeftAccessoryID, hub));
            SetEarRightAccessory(Resolve(featureSet.EarRightAccessoryID, hub));
            SetHair(HairOf(Resolve(featureSet.HairID, hub)));
            SetBeard(HairOf(Resolve(featureSet.FacialHairID, hub)));
            SetClothes(featureSet, hub);
        }
        ApplyColors(featureSet);
    }

    // A plain feature given as hair is refused by the category check like any other.
    private CharacterFeatureHairAsset? HairOf(CharacterFeatureAsset? asset)
    {
        if (asset is null or CharacterFeatureHairAsset) return asset as CharacterFeatureHairAsset;
        Log.Warning(string.Format("Trying to set a {0} as {1} on {2}", asset.Name, CharacterFeatureCategoryEnum.Hair, Entity.Name));
        return null;
    }

    // ---- Dressing ----

    /// <summary>Dresses the body in the set's catalogue outfit, else its custom outfit, else nothing.</summary>
    public void SetClothes(CharacterFeatureSet featureSet, ICharacterFeatureProvider? featureHub)
    {
        var factory = DI.TryGet(out IClothesFactory clothes) ? clothes : null;
        var animations = ClothingAnimations.Empty;
        if (Resolve(featureSet.ClothingID, featureHub) is CharacterFeatureClothesAsset { PrefabReference.Length: > 0 } asset)
            animations = factory?.GetClothingAnimations(asset.PrefabReference, featureSet.CustomClothingID) ?? ClothingAnimations.Empty;
        else if (featureSet.CustomClothingID != 0)
            animations = factory?.GetClothingAnimations("", featureSet.CustomClothingID) ?? ClothingAnimations.Empty;
        SetClothingAnimations(animations);
    }

    public virtual void SetClothingAnimations(ClothingAnimations animations)
    {
        ClothingAnimations = animations;
        bool hasArms = FindOwner()?.HasArms ?? true;
        if (hasArms)
        {
            Dress(SleeveLeftAnimator, animations.LeftSleeveAnimation);
            Dress(SleeveRightAnimator, animations.RightSleeveAnimation);
        }
        Dress(PantLeftAnimator, animations.LeftPantAnimation);
        Dress(PantRightAnimator, animations.RightPantAnimation);
        if (ShirtFrontAnimator is not null)
        {
            ShirtFrontAnimator.SetAnimation(animations.ShirtFrontAnimation);
            ShirtFrontAnimator.JumpToFrame(0);
        }
        if (ShirtBackAnimator is not null)
        {
            ShirtBackAnimator.SetAnimation(animations.ShirtBackAnimation);
            ShirtBackAnimator.JumpToFrame(0);
        }
        TrySetLegRenderersEnabled(DirectionX.Left, !animations.HidesLegs, LegHidePurpose.ClothingHidesLegs, true);
        TrySetLegRenderersEnabled(DirectionX.Right, !animations.HidesLegs, LegHidePurpose.ClothingHidesLegs, true);
    }

    private static void Dress(ArmAnimator? sleeve, PartAnimation? animation)
    {
        if (sleeve is null) return;
        (sleeve.GetClothingAnimator() as ArtFrameAnimator)?.SetAnimation(animation);
        sleeve.Animate(sleeve.ArmState, DirectionX.None);
    }

    private static void Dress(LegAnimator? pant, PartAnimation? animation)
    {
        if (pant is null) return;
        (pant.GetClothingAnimator() as ArtFrameAnimator)?.SetAnimation(animation);
        pant.Animate(pant.LegState, DirectionX.None);
    }

    /// <summary>Records where both trouser legs rest, for the leg poses to return to.</summary>
    public void UpdateOriginalPositions()
    {
        PantLeftAnimator?.InitOriginalPositions();
        PantRightAnimator?.InitOriginalPositions();
    }

    // ---- Visibility ----

    /// <summary>
    /// Shows or hides one side's leg parts for a reason. Every reason's wish is recorded and the leg shows only
    /// while no reason of that side hides it: hiding wins, and the leg comes back once the last hiding reason allows
    /// it (a seat left while hiding clothes are still worn must not keep the legs hidden for good).
    /// </summary>
    public void TrySetLegRenderersEnabled(DirectionX side, bool enabled, LegHidePurpose purpose, bool ignorePants)
    {
        if (leftLegEnabledRequests is not { Count: > 0 } || rightLegEnabledRequests is not { Count: > 0 })
        {
            leftLegEnabledRequests = AllowingAll();
            rightLegEnabledRequests = AllowingAll();
        }
        bool left = side == DirectionX.Left;
        var requests = left ? leftLegEnabledRequests : rightLegEnabledRequests;
        requests[purpose] = enabled;
        if (enabled && requests.Any(r => r.Key != purpose && !r.Value)) return;
        SetRenderer(left ? LegLeftAnimator : LegRightAnimator, enabled);
        SetRenderer(left ? LegLeftAccessoryAnimator : LegRightAccessoryAnimator, enabled);
        if (!ignorePants) SetRenderer((left ? PantLeftAnimator : PantRightAnimator)?.GetClothingAnimator() as ArtFrameAnimator, enabled);
    }

    /// <summary>Whether the side's leg is allowed for the reason, as last recorded.</summary>
    public bool IsLegAllowed(DirectionX side, LegHidePurpose purpose)
    {
        var requests = side == DirectionX.Left ? leftLegEnabledRequests : rightLegEnabledRequests;
        return requests is null || !requests.TryGetValue(purpose, out var allowed) || allowed;
    }

    private static Dictionary<LegHidePurpose, bool> AllowingAll() => new()
    {
        [LegHidePurpose.ParentSurfaceHidesLegs] = true,
        [LegHidePurpose.ClothingHidesLegs] = true,
    };

    private static void SetRenderer(ArtFrameAnimator? animator, bool enabled)
    {
        if (animator is not null) animator.RendererEnabled = enabled;
    }

    /// <summary>Hats, masks and long hair decide whether hair, ears and earrings show.</summary>
    public void UpdateHairAndEarsVisibility()
    {
        // The owner is looked up here too, so a first drawing of hair over the ears already hides them.
        if (FindOwner() is not { } owner) return;
        bool maskHair = owner.MaskSpot?.ShowsHair ?? true;
        bool maskEars = owner.MaskSpot?.ShowsEars ?? true;
        bool hat = owner.HatSpot?.ShowsEarsAndHair ?? true;
        if (owner.FrontHairSpot is { } spot)
        {
            // The hair spot keeps what hides the hair; the ears' own rule (long hair, a hat) follows.
            spot.SetHairVisibleByHat(hat);
            spot.SetHairAndEarsVisibleByMask(owner.MaskSpot?.GetThingsToShowFromCounters() ?? AttachableComponent.ThingsToShow.Both);
        }
        else
        {
            SetRenderer(HairFrontAnimator, maskHair && hat);
            SetRenderer(HairBackAnimator, maskHair && hat);
        }
        SetRenderer(EarsAnimator, maskEars && !(currentHair?.HidesEars ?? false) && hat);
        SetRenderer(EarAccessoryLeftAnimator, maskEars && !(currentHair?.HidesEarringLeft ?? false) && hat);
        SetRenderer(EarAccessoryRightAnimator, maskEars && !(currentHair?.HidesEarringRight ?? false) && hat);
    }

    public void HideHairEarsAndEarrings()
    {
        SetHair(null);
        SetEars(null);
        SetEarLeftAccessory(null);
        SetEarRightAccessory(null);
    }
}
