using Engine.Core;

/// <summary>Statements about a character: what its hands hold, whether it is in water or on the sidewalk.</summary>
public sealed class CharacterAssertions(Character character) : PlaysetObjectAssertions(character)
{
    private readonly Character character = character;

    public void NotBeHoldingAnythingInRightHand() => Empty(character.RightHand, "right");
    public void NotBeHoldingAnythingInLeftHand() => Empty(character.LeftHand, "left");
    public void BeHoldingInRightHand(IDcomponent item) => Holding(character.RightHand, "right", item);
    public void BeHoldingInLeftHand(IDcomponent item) => Holding(character.LeftHand, "left", item);

    public void BeInWater()
    {
        if (!character.IsInWater()) throw new SelfCheckFailure($"Expected {character.Entity.Name} to be in water.");
    }

    public void BeInVisiblePartOfSidewalk()
    {
        if (character.GetComponentInParent<SideWalkCharacterFloor>() is null)
            throw new SelfCheckFailure($"Expected {character.Entity.Name} to be on the sidewalk.");
    }

    private void Empty(Hand? hand, string side)
    {
        if (hand?.CurrentObject is { } held) throw new SelfCheckFailure($"Expected {character.Entity.Name}'s {side} hand to be empty, but it holds {held.Entity.Name}.");
    }

    private void Holding(Hand? hand, string side, IDcomponent item)
    {
        if (hand?.CurrentObject?.Id != item)
            throw new SelfCheckFailure($"Expected {character.Entity.Name}'s {side} hand to hold {item}, but it holds {hand?.CurrentObject?.Id?.ToString() ?? "nothing"}.");
    }
}

public static class CharacterAssertionExtensions
{
    public static CharacterAssertions Should(this Character character) => new(character);
}
