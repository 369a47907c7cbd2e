/// <summary>The furnishing state of a home-designer room: the surfaces furniture may stand on.</summary>
public class FurnishingContext
{
    private readonly List<HDFurnishableSurface> allSurfaces = new();

    public IReadOnlyList<HDFurnishableSurface> AllSurfaces => allSurfaces;

    /// <summary>Takes the room's surfaces; surfaces that appear later are not added.</summary>
    public void Initialize(IEnumerable<HDFurnishableSurface> surfaces)
    {
        allSurfaces.Clear();
        allSurfaces.AddRange(surfaces);
    }
}
