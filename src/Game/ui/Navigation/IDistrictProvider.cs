/// <summary>The districts of the world and the one the child is in.</summary>
public interface IDistrictProvider
{
}
