using Engine.Core;

/// <summary>
/// Statements about a character: what its hands hold, what it wears, where it sits or lies, its hair's dye,
/// whether it is in water or on the sidewalk. Identities compare as <see cref="IDcomponent"/> does.
/// </summary>
public sealed class CharacterAssertions(Character character) : PlaysetObjectAssertions(character)
{
    private readonly Character character = character;

    private string Name => character.Entity.Name;

    public void NotBeHoldingAnythingInRightHand() => Empty(character.RightHand, "right");
    public void NotBeHoldingAnythingInLeftHand() => Empty(character.LeftHand, "left");
    public void BeHoldingInRightHand(IDcomponent item) => Holding(character.RightHand, "right", item);
    public void BeHoldingInLeftHand(IDcomponent item) => Holding(character.LeftHand, "left", item);

    public void BeWearingOnHead(IDcomponent item)
    {
        var hat = character.HatSpot?.GetCurrentHat();
        if (hat?.Id != item) throw new SelfCheckFailure($"Expected {Name} to wear {item} on the head, but it wears {hat?.Id?.ToString() ?? "nothing"}.");
    }

    public void NotBeWearingHat()
    {
        if (character.HatSpot?.GetCurrentHat() is { } hat) throw new SelfCheckFailure($"Expected {Name} to wear no hat, but it wears {hat.Entity.Name}.");
    }

    /// <summary>The outfit of the character's looks.</summary>
    public void BeWearingOnTorso(int clothingId)
    {
        int worn = character.GetFeatureSet().ClothingID;
        if (worn != clothingId) throw new SelfCheckFailure($"Expected {Name} to wear the clothing {clothingId}, but it wears {worn}.");
    }

    /// <summary>A piece of clothing put on the character, by the identity of its container.</summary>
    public void BeWearingClothes(IDcomponent clothes)
    {
        var worn = character.MyClothingSpot?.CurrentClothingObject?.GetComponent<ComponentContainer>();
        if (worn?.Id != clothes) throw new SelfCheckFailure($"Expected {Name} to wear {clothes}, but it wears {worn?.Id?.ToString() ?? "nothing"}.");
    }

    public void BeSittingOn(WorldSurface surface) => AttachedTo(surface, "sit");

    /// <summary>The same test as sitting: a lying character is attached to the surface as a seated one is.</summary>
    public void BeLyingOn(WorldSurface surface) => AttachedTo(surface, "lie");

    /// <summary>The front hair's colour differs from its default in at least one of its four components.</summary>
    public void HaveDyedHair()
    {
        var hair = character.FrontHairSpot ?? throw new SelfCheckFailure($"Expected {Name} to have dyed hair, but it has no hair spot.");
        var now = hair.CurrentColor;
        var plain = hair.GetDefaultColor();
        if (now.R == plain.R && now.G == plain.G && now.B == plain.B && now.A == plain.A)
            throw new SelfCheckFailure($"Expected {Name} to have dyed hair, but its hair has its own colour.");
    }

    /// <summary>The nearest item on the character or above it is the wheelchair.</summary>
    public void BeSittingInWheelChair(IDcomponent wheelchair)
    {
        var seat = character.GetComponentInParent<Item>(includeInactive: true);
        if (seat?.Id != wheelchair) throw new SelfCheckFailure($"Expected {Name} to sit in the wheelchair {wheelchair}, but it sits in {seat?.Id?.ToString() ?? "nothing"}.");
    }

    public void BeInWater()
    {
        if (!character.IsInWater()) throw new SelfCheckFailure($"Expected {Name} to be in water.");
    }

    public void BeInVisiblePartOfSidewalk()
    {
        if (character.GetComponentInParent<SideWalkCharacterFloor>() is null)
            throw new SelfCheckFailure($"Expected {Name} to be on the sidewalk.");
    }

    private void AttachedTo(WorldSurface surface, string how)
    {
        if (!surface.GetAttachedThings().Contains(character)) throw new SelfCheckFailure($"Expected {Name} to {how} on {surface.Entity.Name}, but it is not attached there.");
    }

    private void Empty(Hand? hand, string side)
    {
        if (hand?.CurrentObject is { } held) throw new SelfCheckFailure($"Expected {Name}'s {side} hand to be empty, but it holds {held.Entity.Name}.");
    }

    private void Holding(Hand? hand, string side, IDcomponent item)
    {
        if (hand?.CurrentObject?.Id != item)
            throw new SelfCheckFailure($"Expected {Name}'s {side} hand to hold {item}, but it holds {hand?.CurrentObject?.Id?.ToString() ?? "nothing"}.");
    }
}

public static class CharacterAssertionExtensions
{
    public static CharacterAssertions Should(this Character character) => new(character);
}
