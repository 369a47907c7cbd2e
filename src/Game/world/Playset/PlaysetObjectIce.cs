/// <summary>The ice part of a playset object: which ice it slides on and how fast.</summary>
public class PlaysetObjectIce
{
    public IceSurface? IceSurface;
    public float MoveVelocityOnIce;

    public void OnPick() => MoveVelocityOnIce = 0f;

    public void EndOnRelease(Game.Foundation.PlaysetObjectView view) { }
}
