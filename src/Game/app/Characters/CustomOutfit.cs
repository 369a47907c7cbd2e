/// <summary>An outfit the child designed: its parts by identity, and whether it is cut for adults or babies.</summary>
public sealed class CustomOutfit
{
    public int Id { get; set; }
    public List<int> PartIds { get; set; } = new();
    public bool IsAdultClothing { get; set; } = true;
}
