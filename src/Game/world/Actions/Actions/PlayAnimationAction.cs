/*
 * Starts and stops animations through whichever component of the given object implements
 * IAnimationObject, taking the first if there are several. Both actions look it up anew on each
 * run and end quietly when the object is gone or has none.
 */
using System.Collections;
using ActionSystem.Animation;
using Engine.Core;

namespace ActionSystem.Actions;

/// <summary>Plays the animation on an object on the target transform and waits for it.</summary>
public sealed class PlayAnimationAction : Action
{
    public Entity? objectWithAnimation;

    private Transform? targetTransform;

    public override IEnumerator Run(ActionContext context)
    {
        if (!objectWithAnimation.Alive() || objectWithAnimation!.GetComponents<Component>().OfType<IAnimationObject>().FirstOrDefault() is not { } animation) yield break;
        targetTransform = GetTarget<Transform>(context);
        // Yielding the animation's own routine keeps this run open until that ends. The target is
        // passed on unchecked, so it may be null here.
        yield return animation.PlayAnimation(context, targetTransform);
    }

    public override string Description => "Play the animation of " + (objectWithAnimation.Alive() ? objectWithAnimation!.Name : "Unknown") + " on " + GetTargetName();
}

/// <summary>Stops the animation on an object.</summary>
public sealed class StopAnimationAction : Action
{
    public Entity? objectWithAnimation;

    public override IEnumerator Run(ActionContext context)
    {
        if (objectWithAnimation.Alive() && objectWithAnimation!.GetComponents<Component>().OfType<IAnimationObject>().FirstOrDefault() is { } animation)
            animation.StopAnimation();
        yield break;
    }

    public override string Description => "Stop the animation of " + (objectWithAnimation.Alive() ? objectWithAnimation!.Name : "Unknown");
}
