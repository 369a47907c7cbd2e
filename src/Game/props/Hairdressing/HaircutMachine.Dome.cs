/*
 * Moves the dome by finger or by glide and changes the seated character's hair once it is down. A
 * drag runs from OnPick through OnDomeMoved to OnDomeDropped, which starts AttachDome; that sets a
 * target and waits while ManagedUpdate eases the dome towards it. Lowering leads through
 * ChangeHair to a second AttachDome that raises the dome. routineRuns stays set over that whole
 * chain and blocks new picks until the dome is back up. minY is a distance below restY, not a
 * coordinate.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

// The dome: held, it follows the finger between its rest and its limit; a tap, or a drop over the seated character's
// hair, lowers it, and when down the hair changes; then it rises again.
public sealed partial class HaircutMachine
{
    /// <summary>
    /// Easing nears its target without quite landing on it, so the waits end within this local
    /// distance.
    /// </summary>
    private const float ReachedWithin = 0.05f;
    private bool routineRuns;
    private float grabOffsetY;

    public override void ManagedUpdate()
    {
        float dt = Time.DeltaTime;
        Chair?.CheckOccupants();
        if (trackHoldTime) holdTime += dt;
        // Skipped during a drag, so the lower limit stays put under the finger.
        if (trackCharY && !held && HairDome is { } dome && currentCharacter?.FrontHairSpot is { } hair)
        {
            // Takes out the dome's present offset to get its resting world height. With the dome
            // at world 3.0, local 0.8 and restY 1.0 that is 3.2; hair at 2.0 then gives 1.2 plus
            // DomeOffsetY, capped at DomeMaxExtension.
            float restWorldY = dome.Position.Y - (dome.LocalPosition.Y - restY);
            minY = MathF.Min(restWorldY - hair.Transform.Position.Y + DomeOffsetY, DomeMaxExtension);
        }
        if (HairDome is { } d && gliding)
        {
            var p = d.LocalPosition;
            // Covers a share of the remaining way per frame; the clamp to 1 keeps a long frame
            // from overshooting.
            d.LocalPosition = p with { Y = p.Y + (domeTargetY - p.Y) * Math.Clamp(DomeLerpSpeed * dt, 0f, 1f) };
        }
        if (UpdateRestHolds) RestFromUpdate();
    }

    // Rests in its place, asked each frame, while the update would find nothing: no one on the chair to let go, no
    // hold timed, no dome following a seated head's hair nor gliding.
    protected override bool UpdateRestHolds =>
        Chair is not { Occupants.Count: > 0 } && !trackHoldTime && !gliding
        && !(trackCharY && !held && HairDome is not null && currentCharacter?.FrontHairSpot is not null);

    public void OnPick(TouchParserManager.VTouch touch, bool inside)
    {
        if (routineRuns) return;
        holdTime = 0f;
        trackHoldTime = true;
        held = true;
        // A glide left on would pull the dome away from the finger.
        gliding = false;
        // The dome keeps the point it was taken by under the finger.
        grabOffsetY = FingerY(touch) is { } y && HairDome is { } dome ? y - dome.LocalPosition.Y : 0f;
    }

    private float? FingerY(TouchParserManager.VTouch touch)
    {
        if (HairDome?.Parent is not { } space || Camera.Main is not { } camera) return null;
        // Converted to the parent's space so that it compares directly with the dome's
        // LocalPosition.
        return space.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0)).Y;
    }

    private void OnDomeMoved(TouchParserManager.VTouch touch, bool inside)
    {
        if (!held || HairDome is not { } dome || FingerY(touch) is not { } y) return;
        // With restY 1.0 and minY 0.6 the dome stays between 0.4 and 1.0.
        dome.LocalPosition = dome.LocalPosition with { Y = Math.Clamp(y - grabOffsetY, restY - minY, restY) };
    }

    public void OnDomeDropped(TouchParserManager.VTouch touch, bool inside)
    {
        // A running hold timer marks an open pick; a drop without one is ignored, so a release is
        // handled once.
        if (!trackHoldTime) return;
        trackHoldTime = false;
        held = false;
        bool seated = currentCharacter is not null;
        bool overHair = trackCharY && currentCharacter?.FrontHairSpot?.Hairea is { } hairea && DomeArea is { } area && hairea.Touches(area);
        // A short hold counts as a tap and lowers the dome wherever it was let go; a longer one
        // must end over the hair. With nobody seated the dome goes back up.
        bool down = seated && (holdTime < TapTime || overHair);
        if (DomeMoveSound.Enabled) DomeMoveSound.Play();
        StartCountedCoroutine(AttachDome(down));
    }

    private void ForceReleaseDome()
    {
        if (heardDome is { } dome) dome.TouchBusy = true;
        // The drop does not read its touch, so an empty one will do.
        OnDomeDropped(new TouchParserManager.VTouch(), false);
    }

    private IEnumerator AttachDome(bool down)
    {
        routineRuns = true;
        bool setAside = trackCharY;
        if (setAside)
        {
            // Tracking pauses so that minY cannot shift while the dome travels to a target worked
            // out from it once.
            trackCharY = false;
            trackCharYTempDisabled = true;
        }
        if (down)
        {
            if (currentCharacter is not { } character)
            {
                Engine.Diagnostics.Log.Error("You're trying to use AttachDome without having set CurChar first!");
                // Leaving early must release routineRuns, or OnPick would refuse later picks.
                routineRuns = false;
                yield break;
            }
            DomeAnimator?.Jump(1);
            DomeIsDown = true;
            GlideTo(restY - minY);
            SetBusy(character, true);
            SetBusy(heardDome, true);
            while (!Reached()) yield return new WaitSeconds(0.1f);
            RestoreTracking(setAside);
            // routineRuns is still set here; the rise that ChangeHair runs clears it.
            yield return ChangeHair();
            yield break;
        }
        DomeAnimator?.Jump(0);
        DomeIsDown = false;
        GlideTo(restY);
        // The character is freed as the rise begins, the dome after it has arrived.
        if (currentCharacter is { } seated) SetBusy(seated, false);
        SetBusy(heardDome, true);
        while (!Reached()) yield return new WaitSeconds(0.1f);
        SetBusy(heardDome, false);
        RestoreTracking(setAside);
        routineRuns = false;
    }

    private IEnumerator ChangeHair()
    {
        // Without a hair spot nothing changes, yet the wait and the rise still follow and free the
        // dome.
        if (currentCharacter?.FrontHairSpot is { } spot)
        {
            if (CentredStyle is { } style) spot.ChangeHair(style, react: true, updateColor: true);
            if (hairColors.Count > 0) spot.ChangeColor(selectedColor, HairSpot.DyeTypeEnum.Real, true, false);
        }
        OnChangeParticles?.Play();
        yield return new WaitSeconds(ChangeTime);
        yield return AttachDome(false);
    }

    private void RestoreTracking(bool setAside)
    {
        if (!setAside || !trackCharYTempDisabled) return;
        trackCharYTempDisabled = false;
        // If the character left meanwhile, tracking stays off.
        trackCharY = currentCharacter is not null;
    }

    private void GlideTo(float y)
    {
        domeTargetY = y;
        gliding = true;
    }

    /// <summary>
    /// A missing dome counts as arrived, so the waiting loops end.
    /// </summary>
    private bool Reached() => HairDome is not { } dome || MathF.Abs(dome.LocalPosition.Y - domeTargetY) < ReachedWithin;

    private static void SetBusy(Component? of, bool busy)
    {
        // Accepts the parser itself or a component that can look one up; null is ignored.
        var parser = of as TouchInputParser ?? of?.GetComponent<TouchInputParser>();
        if (parser is not null) parser.TouchBusy = busy;
    }
}
