/// <summary>Starts empty and lives for the run; stainable surfaces join it while active.</summary>
public sealed class StainableProvider : IStainableProvider
{
    private readonly List<IStainable> stainables = new();
    private readonly List<IStainable> sorted = new();

    public IReadOnlyList<IStainable> GetAllStainables()
    {
        sorted.Clear();
        sorted.AddRange(stainables);
        // Stable: equal depths keep the later registered first.
        sorted.Reverse();
        var ordered = sorted.OrderBy(s => s.Depth).ToList();
        sorted.Clear();
        sorted.AddRange(ordered);
        return sorted;
    }

    public void AddStainable(IStainable stainable)
    {
        if (!stainables.Contains(stainable)) stainables.Add(stainable);
    }

    public void RemoveStainable(IStainable stainable) => stainables.Remove(stainable);
}
