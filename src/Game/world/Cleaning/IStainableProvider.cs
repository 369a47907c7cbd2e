/// <summary>The registry of the objects that can get stains in the running location.</summary>
public interface IStainableProvider
{
    /// <summary>The registered places, nearest first (lowest depth; the later registered on a tie).</summary>
    IReadOnlyList<IStainable> GetSortedStainables();

    void Register(IStainable stainable);

    void Unregister(IStainable stainable);
}
