/// <summary>The furniture placed in the running home-designer location.</summary>
public interface IFurnitureProvider
{
    IReadOnlyList<HDFurniture> AllFurniture { get; }
}
