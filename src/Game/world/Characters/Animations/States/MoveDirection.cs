/// <summary>The side a dragged character moves to; written to the rig's controller as a number.</summary>
public enum MoveDirection
{
    Left = 0,
    Right = 1,
}
