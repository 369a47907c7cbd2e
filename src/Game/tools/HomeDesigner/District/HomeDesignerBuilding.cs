namespace HomeDesigner.District;

/// <summary>A building asset of the home designer, known everywhere by its name.</summary>
public sealed class HomeDesignerBuilding : AbstractBuilding
{
}
