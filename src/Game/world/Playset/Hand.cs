/// <summary>A character's hand: a container that holds one item.</summary>
public class Hand : ComponentContainer
{
    /// <summary>The container the hand belongs to.</summary>
    public ComponentContainer? Owner;
}
