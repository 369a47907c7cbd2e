/*
 * Turns a health component's body part value into the transform held in the matching field,
 * without searching the hierarchy.
 */
using Engine.Core;

/// <summary>The transforms of a character's body parts that its health effects attach to.</summary>
public sealed class BodyPartsCache : Component
{
    public Transform? Body, BackClothes, Butt, Face, Mouth, Nose;

    /// <summary>
    /// Returns null when the matching field is unset, but throws for a value with no arm, so a new
    /// body part needs both a field and an arm here.
    /// </summary>
    public Transform? GetBodyPart(HealthComponent.BodyParts part) => part switch
    {
        HealthComponent.BodyParts.Body => Body,
        HealthComponent.BodyParts.Face => Face,
        HealthComponent.BodyParts.Mouth => Mouth,
        HealthComponent.BodyParts.BackClothes => BackClothes,
        HealthComponent.BodyParts.Butt => Butt,
        HealthComponent.BodyParts.Nose => Nose,
        _ => throw new NotImplementedException(part + " hasn't been properly implemented yet!"),
    };
}
