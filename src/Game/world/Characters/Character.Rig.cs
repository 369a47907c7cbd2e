// The character's animation rig, if its template carries one.
public partial class Character
{
    private AnimationRigManager? animationRig;

    /// <summary>The rig under the character (inactive ones too); null when the template has none.</summary>
    public AnimationRigManager? AnimationRig =>
        Engine.Core.EngineObject.IsAlive(animationRig) ? animationRig : animationRig = GetComponentInChildren<AnimationRigManager>(includeInactive: true);
}
