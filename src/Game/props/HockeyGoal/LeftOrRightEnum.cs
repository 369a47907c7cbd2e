/// <summary>The end of a rink a hockey goal stands at.</summary>
public enum LeftOrRightEnum
{
    Left = 0,
    Right = 1,
}
