namespace HomeDesigner.District;

/// <summary>The buildings a child may build on the district's plots, in the order the selection offers them.</summary>
public sealed class HomeDesignerBuildingHub
{
    public List<HomeDesignerBuilding> Buildings = new();
}
