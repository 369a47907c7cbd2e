/// <summary>Small helpers of the stylist's clothing drawings.</summary>
public static class StylistClothingHelper
{
    /// <summary>An animation of the given frames under a name.</summary>
    public static PartAnimation CreateAnimationData(IReadOnlyList<string?> frames, string name) => new(name + ":" + string.Join("+", frames), frames.ToArray());
}
