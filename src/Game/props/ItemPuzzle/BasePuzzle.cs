namespace ItemPuzzle;

/// <summary>One character puzzle: the named character holding two of the accepted kinds, one in each hand, gets the reward.</summary>
[Serializable]
public sealed class BasePuzzle
{
    /// <summary>Found under the reward holder when the controller starts (the item whose object name begins with <see cref="RewardName"/>).</summary>
    public Item? Reward;
    public string CharacterName = "";
    public BasePuzzleItem.ID[] ItemIDs = [];
    public string RewardName = "";
}
