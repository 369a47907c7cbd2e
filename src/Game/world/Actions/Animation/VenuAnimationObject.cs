using System.Collections;
using Engine.Animation;
using Engine.Core;

namespace ActionSystem.Animation;

/// <summary>Plays the object's clip (or the one the context brings under "AnimationClip") and goes on a frame later.</summary>
public sealed class VenuAnimationObject : Component, IAnimationObject
{
    public ClipPlayer? venuAnimation;

    public IEnumerator PlayAnimation(ActionContext context, Transform? target)
    {
        if (!venuAnimation.Alive()) yield break;
        if (!venuAnimation!.Clips.Any() && context.TryGetValue(ActionContextKeys.AnimationClip, out var clip) && clip is MotionClip given)
            venuAnimation.AddClip(given);
        if (venuAnimation.Clips.FirstOrDefault() is { } first) venuAnimation.Play(first.Name);
        yield return null;
    }

    public void StopAnimation()
    {
        if (venuAnimation.Alive()) venuAnimation!.Stop();
    }
}
