/// <summary>Finds the live sidewalk floor.</summary>
public interface ISidewalkCharacterFloorProvider
{
    SideWalkCharacterFloor? GetSidewalkCharacterFloor();
}
