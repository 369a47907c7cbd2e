/// <summary>The touch-and-rest state of a playset object: the hand holding it and the angles it rests at.</summary>
public class PlaysetObjectState
{
    public Hand? HeldBy;
    public float SurfaceRotation;
    public float OnGroundRotation;
}
