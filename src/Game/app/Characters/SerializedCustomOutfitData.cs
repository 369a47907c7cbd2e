/// <summary>An outfit the child designed: its optional filter tag, the ids of its parts in order, and when its parts last changed (UTC).</summary>
public sealed class SerializedCustomOutfitData
{
    public string? Tag { get; set; }
    public List<string>? PartIds { get; set; }
    public DateTime UtcLastEditedTimeStamp { get; set; } = DateTime.MinValue;
}
