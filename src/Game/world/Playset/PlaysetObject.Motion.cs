using System.Collections;
using System.Numerics;
using Engine.Core;

// The motions others start on a playset object: turns, hops, arcs and the move into a hand's pivot.
public partial class PlaysetObject
{
    /// <summary>A turn to <paramref name="angle"/> over <paramref name="lerpTime"/>; the caller starts it.</summary>
    public IEnumerator LerpAngle(float angle, float lerpTime, bool useWorldSpace = false, bool rotateScaleTransform = false) =>
        View!.LerpAngle(angle, lerpTime, ScalePart, useWorldSpace, rotateScaleTransform);

    public IEnumerator Bounce(ComponentContainer? thingToBounceOn, float flyTime, float heightOffset) => View!.Bounce(thingToBounceOn, flyTime, heightOffset);

    /// <summary>Moves the object so its pivot lands on its parent's origin while it turns, as a routine of its own.</summary>
    public void MoveToPivotAndRotate(float targetRotation, Transform? pivotTransform, string? onReachedAudio)
    {
        if (View is null) return;
        StartCountedCoroutine(View.MoveToPivotAndRotate(targetRotation, pivotTransform, ScalePart, onReachedAudio));
    }

    /// <summary>As <see cref="MoveToPivotAndRotate"/>, at once.</summary>
    public void MoveToPivotAndRotateInstantly(float targetRotation, Transform? pivotTransform)
    {
        Transform.WorldEulerAngles = Transform.WorldEulerAngles with { Z = targetRotation };
        var goal = GetGoalPosition(pivotTransform);
        Transform.LocalPosition = new Vector3(goal, Transform.LocalPosition.Z);
    }

    public void CheckForEventAreas(bool forceExit) => View?.CheckForEventAreas(forceExit);

    public void StopAllCoroutinesAndCleanDelegates() => View?.StopAllCoroutinesAndCleanDelegates();

    /// <summary>The object's own scale when it was created.</summary>
    public Vector3 GetOriginalRootObjectScale() => View?.GetOriginalRootObjectScale() ?? Vector3.One;

    /// <summary>Takes the object off its parent and lets it fall to what is below (a worn bridle knocked off).</summary>
    public void DetachAndDrop()
    {
        View?.DetachAndDrop();
        if (ParentCC is not null) DetachFromParent(false);
        BoxCastDown();
    }

    public bool IsOnIce() => IcePart.IceSurface is not null;

    public bool ShouldIFloat() => WaterPart.ShouldIFloat(this);

    /// <summary>Turns the object to lie in a bed, over its turn time.</summary>
    public virtual void GoToBed(DirectionX bedDirection) => View?.GoToBed(bedDirection, StatePart, ScalePart);

    /// <summary>How the object reacts to being laid in a bed; plain objects do not.</summary>
    public virtual void BedReact(DirectionX bedDirection, bool animateFace, bool rotate, bool animateArms, bool playSoundAndParticles) =>
        View?.BedReact(bedDirection, animateFace, rotate, animateArms, playSoundAndParticles);
}
