using System.Collections;
using Engine.Animation;
using Engine.Core;

namespace ActionSystem.Animation;

/// <summary>Plays the object's clip (or the one the context brings under "AnimationClip") and goes on a frame later.</summary>
public sealed class VenuAnimationObject : Component, IAnimationObject
{
    public ClipPlayer? venuAnimation;

    private PirnEngine.IEditModeEvents? editMode;

    // In the home designer's edit mode the clip pauses (its player is disabled) and goes on when the mode ends.
    protected override void OnEnable()
    {
        editMode = PirnEngine.EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += FollowEditMode;
    }

    protected override void OnDisable()
    {
        if (editMode is not null) editMode.OnEditModeChanged -= FollowEditMode;
        editMode = null;
    }

    private void FollowEditMode(bool editing)
    {
        if (venuAnimation.Alive()) venuAnimation!.Enabled = !editing;
    }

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
