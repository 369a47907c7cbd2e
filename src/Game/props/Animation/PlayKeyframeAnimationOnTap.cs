using Engine.Animation;
using Engine.Core;

/// <summary>A tap on the item plays its keyframe animation again from the start, cutting short a play still running.</summary>
public sealed class PlayKeyframeAnimationOnTap : Component
{
    public ClipPlayer? animation;
    public Item? item;

    private StatelessTappableObject? subscribedTo;

    protected override void OnEnable()
    {
        if (item?.StatelessTappable is not { } tappable || subscribedTo is not null) return;
        tappable.OnTapped += OnTapped;
        subscribedTo = tappable;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null) subscribedTo.OnTapped -= OnTapped;
        subscribedTo = null;
    }

    private void OnTapped()
    {
        if (animation is null) return;
        if (animation.IsPlaying) animation.Stop();
        animation.Play();
    }
}
