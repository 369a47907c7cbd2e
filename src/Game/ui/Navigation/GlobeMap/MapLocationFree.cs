using Engine.Core;

/// <summary>A building with two looks, free and paid; the globe map shows the paid one.</summary>
public sealed class MapLocationFree : MapLocation
{
    public Entity? FreeVisuals;
    public Entity? PaidVisuals;

    public void UpdateVisuals()
    {
        PaidVisuals?.SetActive(true);
        FreeVisuals?.SetActive(false);
    }
}
