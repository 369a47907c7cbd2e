/// <summary>Arrival in a location from the shop: open the create menu, or the outfit designer, on arrival.</summary>
public sealed class CreateButtonMenuLoadArguments : SceneLoadArguments
{
    public bool OpenCreateMenu;
    public bool OpenOutfitDesigner;
}
