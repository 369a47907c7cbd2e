/// <summary>The furniture placed in the running home-designer location.</summary>
public interface IFurnitureProvider
{
    IReadOnlyList<HDFurniture> AllFurniture { get; }

    /// <summary>Called with a piece that joined the list.</summary>
    Action<HDFurniture>? FurnitureAdded { get; set; }

    /// <summary>Called with a piece that was to leave the list, whether or not it was in it.</summary>
    Action<HDFurniture>? FurnitureRemoved { get; set; }

    /// <summary>A piece made in the room joins the list (once).</summary>
    void AddFurniture(HDFurniture furniture);

    void RemoveFurniture(HDFurniture furniture);
}
