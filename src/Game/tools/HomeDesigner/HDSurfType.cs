/// <summary>What a home-designer surface holds: furniture that stands, or that hangs on a wall.</summary>
public enum HDSurfType
{
    Floor = 0,
    Wall = 1,
}
