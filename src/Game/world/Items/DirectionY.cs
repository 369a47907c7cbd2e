/// <summary>A side along y, for the way a bobbing part goes first.</summary>
public enum DirectionY
{
    None = 0,
    Up = 1,
    Down = 2,
}
