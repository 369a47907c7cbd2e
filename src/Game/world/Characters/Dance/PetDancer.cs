/*
 * Presents a pet to the dance code as a single movable part, its scale transform, so each beat
 * starts the due moves there and a lookup of another body part finds nothing.
 */
using Engine.Core;

/// <summary>A dancing pet: only its whole body moves, and it dances even while its object is switched off.</summary>
public sealed class PetDancer : Dancer
{
    private readonly Pet? pet;

    public PetDancer(Pet? pet) => this.pet = pet;

    public Pet? GetPet() => pet;

    public override ComponentContainer? GetComponentContainer() => pet;

    protected override bool IsBeingHeld => pet?.HeldBy is not null;

    public override void PerformDance(int beatCount, float beatDuration)
    {
        // MusicDanceFloor hands over the dance when it adds the dancer, before calling it on a
        // beat.
        if (currentDance is null || pet is null) return;
        foreach (var config in currentDance.DanceMoves)
            if (IsDue(config, beatCount)) StartMove(pet, config, beatDuration);
    }

    public override void ResetDanceMovePart(DanceMoveConfig danceMoveConfig) => ResetParts(danceMoveConfig);

    /// <summary>
    /// Builds a new list per call and gives null, not an empty list, when nothing matches;
    /// includeArmsHoldingItems has no effect.
    /// </summary>
    public override List<Transform>? FindDanceMovePart(BodyPartForDance bodyPart, bool includeArmsHoldingItems) =>
        bodyPart == BodyPartForDance.WholeBody && pet?.ScaleComponent?.ScaleTransform is { } scale ? [scale] : null;

    public override bool FindDanceMoveParts(BodyPartForDance bodyPart, bool includeArmsHoldingItems, List<Transform> into)
    {
        // Cleared before the test, so a false result leaves no parts from an earlier lookup in the
        // caller's list.
        into.Clear();
        if (bodyPart != BodyPartForDance.WholeBody || pet?.ScaleComponent?.ScaleTransform is not { } scale) return false;
        into.Add(scale);
        return true;
    }

    /// <summary>A pet's parts answer by the whole body alone.</summary>
    public List<Transform>? FindDanceMovePart(BodyPartForDance bodyPart) => FindDanceMovePart(bodyPart, true);
}
