using Engine.Core;

/// <summary>An example outfit's card on the voting block: its figure wears the outfit through the clothing helper.</summary>
public sealed class VotingBlockOutfitCard : Component
{
    public ClothingPartHelper? clothingPartHelper;
}
