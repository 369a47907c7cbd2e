using Engine.Core;
using Engine.Templates;

/// <summary>
/// The voting block's two example outfits (garment ids and their fixed shares of the votes, from the template) on
/// their cards, and after a vote the results: a bar for each outfit and one for neither.
/// </summary>
public sealed class VotingBlockVotingHandler : Component
{
    /// <summary>One example outfit: its garment ids, its fixed share of the votes, its card and its result bar.</summary>
    [OwnedData]
    public sealed class VotingOutfit
    {
        public string[] clothes = [];
        public float VoteShare;
        public VotingBlockOutfitCard? OutfitCard;
        public VotingBlockResultDisplay? ResultDisplay;
        /// <summary>The outfit as worn, made when the voting starts; none for an outfit without garments.</summary>
        public ClothingAnimations? OutfitData { get; internal set; }
        public string[] Parts => clothes;
    }

    public VotingOutfit leftOutfit = new(), rightOutfit = new();
    public VotingBlockResultDisplay? neitherVoteDisplay;
    public Entity? votingVisualsParent, votingResultVisualsParent;

    public float NeitherShare => 1f - rightOutfit.VoteShare - leftOutfit.VoteShare;

    public void InitializeVoting()
    {
        SetOutfit(leftOutfit);
        SetOutfit(rightOutfit);
        neitherVoteDisplay?.SetResult(null, NeitherShare, 2);
        votingResultVisualsParent?.SetActive(false);
    }

    private static void SetOutfit(VotingOutfit outfit)
    {
        if (outfit.Parts.Length == 0 || !DI.TryGet(out IStylistClothingHubProvider hub) || hub is null || !DI.TryGet(out ICustomClothingAnimationFactory factory) || factory is null) return;
        var parts = outfit.Parts.Select(hub.GetPart).OfType<IClothesPart>().ToList();
        if (parts.Count == 0) return;
        var animations = factory.CreateClothingAnimations(parts, isAdultClothing: true);
        outfit.OutfitData = animations;
        outfit.OutfitCard?.clothingPartHelper?.SetClothingAnimations(animations);
    }

    public void DisplayResults(int option)
    {
        var chosen = option switch { 0 => leftOutfit.ResultDisplay, 1 => rightOutfit.ResultDisplay, _ => neitherVoteDisplay };
        votingVisualsParent?.SetActive(false);
        votingResultVisualsParent?.SetActive(true);
        foreach (var outfit in new[] { leftOutfit, rightOutfit }) outfit.ResultDisplay?.SetResult(outfit.OutfitData, outfit.VoteShare, 1);
        leftOutfit.ResultDisplay?.AnimateResults();
        rightOutfit.ResultDisplay?.AnimateResults();
        neitherVoteDisplay?.AnimateResults();
        chosen?.SetColor(0);
    }
}
