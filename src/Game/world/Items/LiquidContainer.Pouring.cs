using System.Numerics;
using Engine;
using Engine.Core;
using Game.Foundation.InputSystem;

// Holding a container: it takes from a tap it touches, tilts over a mouth or another container it meets and pours
// once it has been there long enough at its pour angle; it tilts back when it meets nothing or is let go.
public partial class LiquidContainer
{
    private (LiquidContainer? Container, float Time) lastContainerTouched;
    private (Mouth? Mouth, float Time) lastMouthTouched;
    private Engine.Routines.Routine? rotateRoutine;
    private bool touchedMouth, touchedNewMouth, touchedContainer, touchedNewContainer;
    private Mouth? mouthBeingPouredIn;
    private LiquidContainer? other;
    private int pourContainerIndex = -1;
    private float resetAngle;

    private static float Now => Engine.Timing.Time.TimeSinceStart;

    private bool IsMirrored => itemOwner?.ScaleComponent is { Mirrored: true };

    // The pour angle the scale transform must reach: mirrored containers pour the other way.
    private float PourAngle => IsMirrored ? 360f - FillAngle : FillAngle;

    /// <summary>Every hold step of the owning item: fill from a tap, then look for a mouth or a container to pour into.</summary>
    public void OnHold()
    {
        if (!Enabled || itemOwner is null) return;
        other = null;
        touchedMouth = touchedNewMouth = touchedContainer = touchedNewContainer = false;
        CheckForDispensers();
        var areaToUse = (IsMirrored ? PouringAreaMirrored : PouringArea) ?? MouthDetectionArea;
        CheckForMouths(areaToUse);
        CheckForLiquidContainers(areaToUse);
        if (touchedNewMouth || touchedNewContainer)
        {
            rotateRoutine?.Stop();
            rotateRoutine = itemOwner.StartCountedCoroutine(itemOwner.LerpAngle(IsMirrored ? -FillAngle : FillAngle, 0.75f, useWorldSpace: true, rotateScaleTransform: true));
        }
        if (!TryPour()) ResetRotations();
    }

    /// <summary>A move step of the owning item: held into a switched-on cooking area a filled container boils there; taken out, it stops.</summary>
    public void OnMove()
    {
        if (!Enabled || itemOwner is null) return;
        if (!CookingArea.TryStopCookItem(itemOwner) && CookingArea.FoundTouchedArea is { } area)
        {
            CookingArea.StartCookItem(area, itemOwner);
            CookingArea.FoundTouchedArea = null;
        }
    }

    /// <summary>Let go: forget what was touched and tilt back over 0.7 s.</summary>
    public void OnRelease()
    {
        if (!Enabled || itemOwner is null) return;
        lastContainerTouched = default;
        lastMouthTouched = default;
        ResetAngle();
    }

    /// <summary>Picked up while filled: the liquid's effects are refreshed.</summary>
    public void OnHeldInHand(ITouch touch, bool insideTouchArea)
    {
        if (itemOwner is not null && Filled) LiquidComponent.UpdateAllParticles();
    }

    public void CheckForDispensers()
    {
        if (Unfillable || Now - lastTimeFilled < TIME_BETWEEN_FILLS) return;
        var sources = LiquidSource.AllLiquidSources;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!source.Alive())
            {
                sources.RemoveAt(i);
                continue;
            }
            if (source.ContainerArea is null || MouthDetectionArea is null || source.DispensesIndependently || !source.ContainerArea.Touches(MouthDetectionArea)) continue;
            source.TurnOn(true, false, false);
            AddLiquid(source.LiquidComponent, false);
            return;
        }
    }

    public void CheckForMouths(CollisionArea? areaToUse)
    {
        if (!Drinkable || !Filled || Now - lastTimeFilled < TIME_BETWEEN_FILLS) return;
        var mouths = Mouth.AllMouths;
        for (int i = mouths.Count - 1; i >= 0; i--)
        {
            var mouth = mouths[i];
            if (!mouth.Alive())
            {
                mouths.RemoveAt(i);
                continue;
            }
            bool touched = areaToUse is not null
                && (mouth.MouthArea is { } area ? areaToUse.Touches(area) : areaToUse.Contains(mouth.Transform.Position));
            if (touched)
            {
                touchedMouth = true;
                if (lastMouthTouched.Mouth is null)
                {
                    touchedNewMouth = true;
                    lastMouthTouched = (mouth, Now);
                    mouthBeingPouredIn = mouth;
                }
            }
            else if (lastMouthTouched.Mouth == mouth)
            {
                lastMouthTouched = default;
                mouthBeingPouredIn = null;
            }
        }
    }

    public void CheckForLiquidContainers(CollisionArea? areaToUse)
    {
        if (!CanFillOthers || !Filled || Now - lastTimeFilled < TIME_TO_POUR) return;
        for (int i = liquidContainers.Count - 1; i >= 0; i--)
        {
            var candidate = liquidContainers[i];
            if (candidate is null || candidate.MyTransform is null || !candidate.MyTransform.Entity.Alive())
            {
                liquidContainers.RemoveAt(i);
                continue;
            }
            if (candidate == this || candidate.Unfillable) continue;
            other = candidate;
            if (candidate.MouthDetectionArea is not null && areaToUse is not null && candidate.MouthDetectionArea.Touches(areaToUse))
            {
                touchedContainer = true;
                if (lastContainerTouched.Container is null)
                {
                    touchedNewContainer = true;
                    lastContainerTouched = (candidate, Now);
                    pourContainerIndex = i;
                }
            }
            else if (lastContainerTouched.Container == candidate)
            {
                lastContainerTouched = default;
                pourContainerIndex = -1;
            }
        }
    }

    /// <summary>Pours into the recorded mouth, else the recorded container, once held there long enough at the pour angle.</summary>
    public bool TryPour()
    {
        float angle = itemOwner?.ScaleComponent?.ScaleTransform?.WorldEulerAngles.Z ?? 0f;
        bool atAngle = AlmostEqualAngles(angle, PourAngle);
        if (touchedMouth && mouthBeingPouredIn.Alive() && Now - lastMouthTouched.Time >= TIME_TO_DRINK && atAngle)
        {
            mouthBeingPouredIn!.ReactToDrinking(LiquidComponent);
            lastTimeFilled = Now;
            if (!Infinite) Empty(false);
            touchedMouth = false;
            lastMouthTouched = default;
            mouthBeingPouredIn = null;
            return true;
        }
        // The target is the container recorded at first touch, looked up again by itself rather than by a list
        // position, which names another container once the list has changed.
        if (touchedContainer && pourContainerIndex >= 0 && lastContainerTouched.Container is { } target
            && liquidContainers.Contains(target) && Now - lastContainerTouched.Time >= TIME_TO_POUR && atAngle)
        {
            target.AddLiquid(LiquidComponent, false);
            Empty(false);
            touchedContainer = false;
            lastTimeFilled = Now;
            lastContainerTouched = default;
            pourContainerIndex = -1;
            return true;
        }
        return false;
    }

    /// <summary>Tilts back to the rest angle over 0.3 s once nothing is touched.</summary>
    public void ResetRotations()
    {
        if (touchedMouth || touchedContainer || rotateRoutine is null || itemOwner is null) return;
        lastContainerTouched = default;
        lastMouthTouched = default;
        rotateRoutine.Stop();
        rotateRoutine = itemOwner.StartCountedCoroutine(itemOwner.LerpAngle(resetAngle, 0.3f, useWorldSpace: false, rotateScaleTransform: true));
    }

    /// <summary>Tilts back to the rest angle over 0.7 s while the item is in the scene.</summary>
    public void ResetAngle()
    {
        if (itemOwner is null || !itemOwner.Entity.ActiveInHierarchy) return;
        rotateRoutine?.Stop();
        rotateRoutine = itemOwner.StartCountedCoroutine(itemOwner.LerpAngle(resetAngle, 0.7f, useWorldSpace: false, rotateScaleTransform: true));
    }

    /// <summary>True when the shortest turn from <paramref name="a"/> to <paramref name="b"/> is at most 0.5°.</summary>
    public static bool AlmostEqualAngles(float a, float b) => MathF.Abs(Engine.Tweens.Tween.DeltaAngle(a, b)) <= 0.5f;
}
