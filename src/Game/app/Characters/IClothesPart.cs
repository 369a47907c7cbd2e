/// <summary>A part of an outfit (shirt, jacket, pants, bag...) with its drawings for every view of the body.</summary>
public interface IClothesPart
{
    int Id { get; }

    IReadOnlyList<SortingPart> GetAllSortingParts();
}

/// <summary>A clothes part asset: its drawings, and the folded ones that show it lying in the world.</summary>
public class ClothesPartBase : IClothesPart
{
    public int Id { get; set; }

    public List<SortingPart> SortingParts { get; set; } = new();

    public IReadOnlyList<SortingPart> GetAllSortingParts() => SortingParts;

    public IReadOnlyList<SortingPart> GetFolded() => SortingParts.Where(p => p.PartType == StylistPartType.Folded).ToList();
}
