/// <summary>What the waterfall puzzle's saved record needs of it.</summary>
public interface IWaterfallPuzzle
{
    bool crystalActive { get; set; }

    /// <summary>The objects hidden behind the waterfall, by position; an entry may be empty.</summary>
    IReadOnlyList<ComponentContainer?> HiddenEntities { get; }
}
