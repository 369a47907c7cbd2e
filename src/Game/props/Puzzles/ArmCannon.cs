using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// A toy cannon for a hand: tapped while held, the holder's arms go up, the cannon fires a puff a moment later and the
/// arms come down again. Tapped lying about, it does nothing. Nothing is saved.
/// </summary>
public sealed class ArmCannon : Component
{
    public Item? owner;
    public ParticleSystem? shootParticles;
    public float shootDelay = 0.25f;
    public float rotateBackDelay = 1f;
    public float leftArmAngleOverride = 115f;
    public float rightArmAngleOverride = 245f;
    [NonSerialized] public Hand? heldBy;

    private StatelessTappableObject? tap;

    protected override void OnEnable()
    {
        tap = owner?.StatelessTappable;
        if (tap is not null) tap.OnTapped += ShootCannon;
    }

    protected override void OnDisable()
    {
        if (tap is not null) tap.OnTapped -= ShootCannon;
        tap = null;
        heldBy = null;
        StopAllRoutines();
    }

    public void ShootCannon()
    {
        heldBy = owner?.HeldBy;
        if (heldBy is null) return;
        if (heldBy.GetFollowLimb() is { } limb)
        {
            limb.handsUp = true;
            limb.leftArmUpAngleOverride = leftArmAngleOverride;
            limb.rightArmUpAngleOverride = rightArmAngleOverride;
            // Our limb turns when told, not each frame.
            limb.TurnUp(limb.IsRightLimb ? rightArmAngleOverride : leftArmAngleOverride);
        }
        StartRoutine(ShootDelayed());
    }

    public IEnumerator ShootDelayed()
    {
        yield return new WaitSeconds(shootDelay);
        shootParticles?.Play();
        yield return new WaitSeconds(rotateBackDelay);
        if (heldBy is null) yield break;
        if (heldBy.GetFollowLimb() is { } limb)
        {
            limb.handsUp = false;
            limb.leftArmUpAngleOverride = 0f;
            limb.rightArmUpAngleOverride = 0f;
            limb.MoveToOriginalRotation(true);
        }
        heldBy = null;
    }
}
