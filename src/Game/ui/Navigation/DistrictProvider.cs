/// <summary>No state of its own; reads the district hub once navigation is built.</summary>
public sealed class DistrictProvider : IDistrictProvider
{
}
