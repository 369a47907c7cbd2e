/// <summary>The registry of the objects that can get stains in the running location.</summary>
public interface IStainableProvider
{
    /// <summary>The registered places, nearest first (lowest depth; the later registered on a tie).</summary>
    IReadOnlyList<IStainable> GetAllStainables();

    /// <summary>Adds one; registering twice lists it once.</summary>
    void AddStainable(IStainable stainable);

    /// <summary>Removes it; one not listed is ignored.</summary>
    void RemoveStainable(IStainable stainable);
}
