// What a surface does when a thing comes down on it: the hit sound restarts and its own landing handler hears of it.
// Set up when the thing is attached, run once when its fall ends here.
public partial class WorldSurface
{
    private bool HasLandingReaction =>
        OnObjectLandedOnThis is not null || PlayParticlesOnHitSurface || OnHitSurfaceSound is { Enabled: true } || LegToHide != DirectionX.None || ArmToRaise != DirectionX.None
        || HasTag(Yavo.Tag.Mud) || HasTag(Yavo.Tag.RemoveMud);

    private void PrepareLanding(ComponentContainer thing)
    {
        if (thing is not PlaysetObject { View: { } view }) return;
        if (HasLandingReaction) view.PostMoveAccelerated = LandedOnThis;
        if (OnObjectLandedOnThisAndBounced is { } bounced) view.PostBounce += o => bounced(o);
    }

    /// <summary>The landing reaction, once per landing: sound, particles, a character's legs and arms, mud, then the handler.</summary>
    public void LandedOnThis(PlaysetObject thing)
    {
        if (OnHitSurfaceSound is { Enabled: true } sound && ShouldPlaySound())
        {
            sound.Stop();
            sound.Play(-1, false);
        }
        if (PlayParticlesOnHitSurface && OnAttachedParticles is not null) TrySpawnNewParticles(thing);
        if (thing is Character && (LegToHide != DirectionX.None || ArmToRaise != DirectionX.None)) TryUpdateArmsAndLegs(LandingMirroring());
        if (HasTag(Yavo.Tag.Mud)) (thing as Pet)?.Dirtiness?.MakeDirty(false);
        else if (HasTag(Yavo.Tag.RemoveMud)) InstantlyClean(thing);
        OnObjectLandedOnThis?.Invoke(thing);
    }

    /// <summary>Every cleanable of the object and its children is cleaned fully (a rinse under the shower).</summary>
    public static void InstantlyClean(ComponentContainer cc) => Container.InstantlyClean(cc);
}
