/// <summary>The home-designer buildings of the districts.</summary>
public interface IHomeDesignerBuildingProvider
{
}
