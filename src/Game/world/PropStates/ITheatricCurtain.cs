/// <summary>What a theatre curtain's saved record needs of it.</summary>
public interface ITheatricCurtain
{
    int CurStageSet { get; set; }
    bool snapToOriginalHeight { get; set; }

    /// <summary>The objects of each stage set, set by set in order; an entry may be gone.</summary>
    IReadOnlyList<IReadOnlyList<ComponentContainer?>> AllSets { get; }
}
