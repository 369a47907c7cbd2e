/*
 * Plays the claw's grab and its drop as coroutines that move the arm, wrist and fingers a little
 * each frame. GrabSequence lowers the claw, hangs the prize from the grab point, lifts it and
 * returns to clawMinX, then hands over to DropSequence if the prize still hangs there. Both run
 * while state is Grab, which keeps Update from moving the arm along the rail. Either path ends in
 * FinalizeGrab, which makes the buttons respond again. OnWillSaveWorld can stop a sequence midway
 * when a prize is held.
 */
using Kimo.Utils;
using System.Collections;
using Engine.Timing;

public sealed partial class AmusementParkClawMachine
{
    /// <summary>The arm's local y when the grab started.</summary>
    public float clawArmHighY;
    /// <summary>The height the arm goes down to, then the height it reached.</summary>
    public float clawArmLowY;
    /// <summary>
    /// Chosen afresh on each frame of the descent, and null again once the prize is pulled out on
    /// the way back.
    /// </summary>
    public Item? itemToGrab;
    private System.Numerics.Vector2 itemToGrabInitialLocalPos;
    private float clawArmLocalXPos;
    private float clawWristCurrLocalRot;

    private IEnumerator GrabSequence()
    {
        // Comes before the fade-in, because SetLoopVolume does nothing until the loop exists.
        EnsureLoop();
        foreach (float t in CoroutineUtils.ZeroToOne(0.2f))
        {
            SetLoopVolume(t);
            yield return null;
        }
        clawArmHighY = clawArm?.LocalPosition.Y ?? 0f;
        clawArmLowY = clawLowestYPos;
        itemToGrab = null;

        // Down while opening; it stops on the top of the prize under it, once fully open.
        foreach (var p in CoroutineUtils.ZeroToOne(2f, 0.6f))
        {
            itemToGrab = FindClosestItemBelowClaw();
            // Keeps descending while no prize is below or its top is still under the grab point: a
            // top at 1.2 with the grab point at 1.5 goes on. When the top is reached before the
            // fingers are open, the arm waits.
            bool goDown = itemToGrab?.WorldCollisionDetector?.GroundCollisionBox is not { } box
                || grabbedItemContainer is null
                || box.GetTopCenterWorldPoint().Y < grabbedItemContainer.Transform.Position.Y;
            SetClawSpacing(EasingFuncs.EaseOutQuad(p.Second));
            if (goDown) CSTransform.SetLocalY(clawArm, clawArmHighY + (clawArmLowY - clawArmHighY) * p.First);
            else if (p.Second >= 1f) break;
            yield return null;
        }

        // Replaces the target with the height reached, from which the bounce and lift below are
        // measured.
        clawArmLowY = clawArm?.LocalPosition.Y ?? 0f;
        // Otherwise Update's pendulum would also write the wrist angle during the sways below.
        clawPhysicsEnabled = false;
        itemToGrabInitialLocalPos = System.Numerics.Vector2.Zero;
        if (itemToGrab is not null && grabbedItemContainer is not null)
        {
            Basket?.RemoveContent(itemToGrab);
            grabbedItemContainer.AttachChild(itemToGrab, false, -1);
            var local = itemToGrab.Transform.LocalPosition;
            itemToGrabInitialLocalPos = new System.Numerics.Vector2(local.X, local.Y);
        }
        SetLoopVolume(0f);
        PlayOnce(grabSfx, Transform);

        foreach (float t in CoroutineUtils.ZeroToOne(0.2f))
        {
            // The cube starts slowly: at t = 0.5, u is 0.125, so the arm has risen 0.025 and a
            // prize 0.4 off centre sits at 0.35.
            float u = Math.Clamp(t * t * t, 0f, 1f);
            SetClawSpacing((1f - t) * (1f - t));
            CSTransform.SetLocalY(clawArm, clawArmLowY + 0.2f * u);
            if (IsItemStillInsideClaw(itemToGrab)) CSTransform.SetLocalX(itemToGrab!.Transform, itemToGrabInitialLocalPos.X * (1f - u));
            yield return null;
        }
        foreach (float t in CoroutineUtils.ZeroToOne(1f))
        {
            // Elastic starts at 1 and ends at 0, so this joins the 0.2 rise above and settles at
            // clawArmLowY, where the lift begins.
            CSTransform.SetLocalY(clawArm, clawArmLowY + 0.2f * Elastic(t));
            CSTransform.SetLocalEulerAngleZ(clawWrist, -5f * CoElastic(t));
            yield return null;
        }
        SetLoopVolume(1f);
        foreach (float t in CoroutineUtils.ZeroToOne(0.6f))
        {
            CSTransform.SetLocalY(clawArm, clawArmLowY + (clawArmHighY - clawArmLowY) * t);
            yield return null;
        }

        // Back to the left end; a prize the child pulled out stops the return where it is.
        clawArmLocalXPos = clawArm?.LocalPosition.X ?? 0f;
        // The travel time grows with the distance: 2 units give 0.9.
        foreach (var p in CoroutineUtils.ZeroToOne(MathF.Abs(clawMinX - clawArmLocalXPos) * 0.45f, 1f))
        {
            // An empty claw skips this test and returns all the way.
            if (itemToGrab is not null && !IsItemStillInsideClaw(itemToGrab))
            {
                itemToGrab = null;
                break;
            }
            CSTransform.SetLocalX(clawArm, clawArmLocalXPos + (clawMinX - clawArmLocalXPos) * p.First);
            CSTransform.SetLocalEulerAngleZ(clawWrist, 10f * CoElastic(p.Second));
            yield return null;
        }
        foreach (float t in CoroutineUtils.ZeroToOne(0.2f))
        {
            SetLoopVolume(1f - t * t);
            yield return null;
        }

        if (itemToGrab is not null && IsItemStillInsideClaw(itemToGrab)) yield return DropSequence(itemToGrab);
        else FinalizeGrab();
    }

    /// <summary>
    /// Also started by Start for a prize found hanging in the claw, without a grab before it.
    /// </summary>
    private IEnumerator DropSequence(Item? toDrop)
    {
        PlayOnce(clawRotateLeft, Transform);
        clawWristCurrLocalRot = ((clawWrist?.LocalEulerAngles.Z ?? 0f) % 360f + 360f) % 360f;
        // Signed picks the shorter turn: from 350, 98 - 350 = -252 becomes 108. The goal of 98 is
        // where the next swing starts, 90 + 8.
        float turn = Signed(98f - clawWristCurrLocalRot);
        foreach (float t in CoroutineUtils.ZeroToOne(0.65f))
        {
            CSTransform.SetLocalX(clawArm, clawMinX + (clawArmDispenseXPos - clawMinX) * t);
            CSTransform.SetLocalEulerAngleZ(clawArm, -90f * t);
            CSTransform.SetLocalEulerAngleZ(clawWrist, clawWristCurrLocalRot + t * turn);
            yield return null;
        }
        foreach (float t in CoroutineUtils.ZeroToOne(1f))
        {
            CSTransform.SetLocalEulerAngleZ(clawWrist, 90f + 8f * Elastic(t));
            yield return null;
        }
        // The prize may have been pulled out during the swing; the motion then plays on without a
        // release.
        if (IsItemStillInsideClaw(toDrop))
        {
            toDrop!.DetachFromParent(false);
            toDrop.BoxCastDown();
        }
        PlayOnce(dropSfx, Transform);
        foreach (float t in CoroutineUtils.ZeroToOne(0.2f))
        {
            SetClawSpacing(EasingFuncs.EaseOutQuad(t));
            // Ends at -95, where the recoil below starts.
            CSTransform.SetLocalEulerAngleZ(clawArm, -90f - 5f * t * t);
            yield return null;
        }
        foreach (float t in CoroutineUtils.ZeroToOne(1f))
        {
            CSTransform.SetLocalEulerAngleZ(clawArm, -90f - 5f * Elastic(t));
            CSTransform.SetLocalEulerAngleZ(clawWrist, 90f - 8f * CoElastic(t));
            yield return null;
        }
        PlayOnce(clawRotateLeft, Transform);
        foreach (float t in CoroutineUtils.ZeroToOne(0.65f))
        {
            // Runs from 1 to 0, retracing the way out while closing the fingers; the wrist ends at
            // 8, where the last swing starts.
            float s = 1f - t;
            CSTransform.SetLocalX(clawArm, clawMinX + (clawArmDispenseXPos - clawMinX) * s);
            CSTransform.SetLocalEulerAngleZ(clawArm, -90f * s);
            CSTransform.SetLocalEulerAngleZ(clawWrist, 90f - 82f * t);
            SetClawSpacing(s);
            yield return null;
        }
        foreach (float t in CoroutineUtils.ZeroToOne(1f))
        {
            CSTransform.SetLocalEulerAngleZ(clawWrist, 8f * Elastic(t));
            yield return null;
        }
        FinalizeGrab();
    }
}
