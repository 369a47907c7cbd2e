// What a surface does when a thing comes down on it: the hit sound restarts and its own landing handler hears of it.
// Set up when the thing is attached, run once when its fall ends here.
public partial class WorldSurface
{
    private bool HasLandingReaction =>
        OnObjectLandedOnThis is not null || OnHitSurfaceSound is { Enabled: true } || LegToHide != DirectionX.None || ArmToRaise != DirectionX.None
        || HasTag(Yavo.Tag.Mud) || HasTag(Yavo.Tag.RemoveMud);

    private void PrepareLanding(ComponentContainer thing)
    {
        if (thing is not PlaysetObject { View: { } view }) return;
        if (HasLandingReaction) view.PostMoveAccelerated = LandedOnThis;
        if (OnObjectLandedOnThisAndBounced is { } bounced) view.PostBounce += o => bounced(o);
    }

    /// <summary>The landing reaction, once per landing; a pet's mud is its own mud part's, on the same landing.</summary>
    public void LandedOnThis(PlaysetObject thing)
    {
        if (OnHitSurfaceSound is { Enabled: true } sound) sound.Play(-1, false);
        OnObjectLandedOnThis?.Invoke(thing);
    }
}
