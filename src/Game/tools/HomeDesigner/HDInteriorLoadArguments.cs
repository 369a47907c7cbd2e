/// <summary>A load of a house's room for designing: with <see cref="OpenMenu"/> the room opens in edit mode, its catalogue up.</summary>
public class HDInteriorLoadArguments : SceneLoadArguments
{
    public bool OpenMenu;
}
