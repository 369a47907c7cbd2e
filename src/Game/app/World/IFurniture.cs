/// <summary>Marks home-designer furniture, so world objects can tell furniture apart without knowing the home designer.</summary>
public interface IFurniture
{
}
