/// <summary>
/// Reads the floor's static Instance on every call, caching nothing.
/// </summary>
public sealed class SidewalkCharacterFloorProvider : ISidewalkCharacterFloorProvider
{
    public SideWalkCharacterFloor? GetSidewalkCharacterFloor() => SideWalkCharacterFloor.Instance;
}
