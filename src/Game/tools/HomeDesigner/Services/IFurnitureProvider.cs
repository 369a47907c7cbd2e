/// <summary>The furniture placed in the running home-designer location.</summary>
public interface IFurnitureProvider
{
    IReadOnlyList<HDFurniture> AllFurniture { get; }

    /// <summary>A piece made in the room joins the list (once).</summary>
    void AddFurniture(HDFurniture furniture);

    void RemoveFurniture(HDFurniture furniture);
}
