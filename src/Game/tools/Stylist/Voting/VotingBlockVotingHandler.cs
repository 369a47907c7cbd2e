using Engine.Core;

/// <summary>
/// The voting block's two example outfits (garment ids and their fixed shares of the votes, from the template) on
/// their cards, and after a vote the results: a bar for each outfit and one for neither.
/// </summary>
public sealed class VotingBlockVotingHandler : Component
{
    public string[] LeftParts = [], RightParts = [];
    public float LeftShare, RightShare;
    public ClothingPartHelper? LeftCard, RightCard;
    public VotingBlockResultDisplay? LeftResult, RightResult, neitherVoteDisplay;
    public Entity? votingVisualsParent, votingResultVisualsParent;

    private ClothingAnimations? leftOutfit, rightOutfit;

    public float NeitherShare => 1f - RightShare - LeftShare;

    public void InitializeVoting()
    {
        leftOutfit = SetOutfit(LeftParts, LeftCard);
        rightOutfit = SetOutfit(RightParts, RightCard);
        neitherVoteDisplay?.SetResult(null, NeitherShare, 2);
        votingResultVisualsParent?.SetActive(false);
    }

    private static ClothingAnimations? SetOutfit(string[] partIds, ClothingPartHelper? card)
    {
        if (partIds.Length == 0 || !DI.TryGet(out IStylistClothingHubProvider hub) || hub is null || !DI.TryGet(out ICustomClothingAnimationFactory factory) || factory is null) return null;
        var parts = partIds.Select(hub.GetPart).OfType<IClothesPart>().ToList();
        if (parts.Count == 0) return null;
        var animations = factory.CreateClothingAnimations(parts, isAdultClothing: true);
        card?.SetClothingAnimations(animations);
        return animations;
    }

    public void DisplayResults(int option)
    {
        var chosen = option switch { 0 => LeftResult, 1 => RightResult, _ => neitherVoteDisplay };
        votingVisualsParent?.SetActive(false);
        votingResultVisualsParent?.SetActive(true);
        LeftResult?.SetResult(leftOutfit, LeftShare, 1);
        RightResult?.SetResult(rightOutfit, RightShare, 1);
        LeftResult?.AnimateResults();
        RightResult?.AnimateResults();
        neitherVoteDisplay?.AnimateResults();
        chosen?.SetColor(0);
    }
}
