namespace HomeDesigner.District;

/// <summary>One form of the district file.</summary>
public interface IHomeDesignerDistrictSerializer
{
    string SerializeModel(HomeDesignerBuildingsModel model);
    HomeDesignerBuildingsModel DeserializeModel(Stream stream);
}
