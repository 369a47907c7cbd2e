/// <summary>A side along x, for the legs a surface hides and the head end of a bed.</summary>
public enum DirectionX
{
    None = 0,
    Left = 1,
    Right = 2,
    Both = 3,
}
