/// <summary>Which scenes' states were not in memory when a migration pass began, so they can be dropped after it.</summary>
public sealed class UnopenedSaveFileSnapshot
{
    public readonly List<PlaysetScene> unopenedOriginals = new();
    public readonly List<PlaysetScene> unopenedActive = new();
}
