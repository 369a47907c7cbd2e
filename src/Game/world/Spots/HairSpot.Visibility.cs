using Engine.Core;

// Hats and masks hiding the hair: each switch leaves alone what the other one hides.
public partial class HairSpot
{
    public bool hairHiddenByHat, hairAndEarsHiddenByMask;

    private CharacterPartHelper? Parts => Owner?.CharacterPartHelper;

    /// <summary>A hat shows or hides the hair, unless a mask hides it already.</summary>
    public void SetHairVisibleByHat(bool b)
    {
        if (!hairAndEarsHiddenByMask) ShowHair(b);
        hairHiddenByHat = !b;
    }

    /// <summary>A mask shows the hair, the ears (with their earrings), both or neither; a hat hiding the hair keeps it hidden.</summary>
    public void SetHairAndEarsVisibleByMask(AttachableComponent.ThingsToShow show)
    {
        bool hair = show is AttachableComponent.ThingsToShow.Hair or AttachableComponent.ThingsToShow.Both;
        bool ears = show is AttachableComponent.ThingsToShow.Ears or AttachableComponent.ThingsToShow.Both;
        if (!hairHiddenByHat) ShowHair(hair);
        var earParts = Parts is { } parts
            ? new[] { parts.EarsAnimator, parts.EarAccessoryLeftAnimator, parts.EarAccessoryRightAnimator }
            : [FigurePart(CharacterPartHelper.EARS), FigurePart(CharacterPartHelper.EAR_ACCESSORY_LEFT), FigurePart(CharacterPartHelper.EAR_ACCESSORY_RIGHT)];
        foreach (var part in earParts)
            if (part is not null) part.RendererEnabled = ears;
        hairAndEarsHiddenByMask = !hair;
    }

    /// <summary>
    /// The figure was drawn anew (another hairstyle, design or kind): its new hair and ears show, so what the worn hat
    /// and mask hide is hidden on them again.
    /// </summary>
    public void FigureDrawnAgain()
    {
        if (Owner is not { } character) return;
        bool hidden = hairHiddenByHat || hairAndEarsHiddenByMask || character.HatSpot is { ShowsEarsAndHair: false }
            || character.MaskSpot is { } mask && mask.GetThingsToShowFromCounters() != AttachableComponent.ThingsToShow.Both;
        if (!hidden) return;
        FindParts();
        character.UpdateHairAndEarsVisibility();
    }

    // The part helper's drawers where the character has one, else the drawn figure's own.
    private void ShowHair(bool shown)
    {
        if (!frontHairAnimator.Alive() || !backHairAnimator.Alive()) FindParts();
        var (front, back) = Parts is { } parts ? (parts.HairFrontAnimator, parts.HairBackAnimator) : (frontHairAnimator, backHairAnimator);
        if (front is not null) front.RendererEnabled = shown;
        if (back is not null) back.RendererEnabled = shown;
    }

    private ArtFrameAnimator? FigurePart(string name) =>
        Owner?.GetComponent<CharacterLook>()?.ArtRoot is { } art ? Find(art, name)?.Entity.GetComponent<ArtFrameAnimator>() : null;
}
