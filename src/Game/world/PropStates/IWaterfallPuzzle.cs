/// <summary>What the waterfall puzzle's saved record needs of it.</summary>
public interface IWaterfallPuzzle
{
    bool crystalActive { get; set; }

    /// <summary>The objects hidden behind the waterfall, by position; an entry may be empty.</summary>
    IReadOnlyList<ComponentContainer?> HiddenEntities { get; }

    /// <summary>The saved pairs of hidden things, handed over on load and re-linked when the puzzle starts.</summary>
    List<WaterfallPuzzle.HiddenEntitySaveData> SavedHiddenEntities { get; set; }

    /// <summary>Finds a thing in play by its saved identity, for the pairs.</summary>
    Func<IDcomponent, ComponentContainer?>? FindSavedInPlay { get; set; }
}
