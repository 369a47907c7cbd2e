/*
 * Switches an insect net between two animation frames by listening to its owner's view, its touch
 * parser and its bag. OnEnable finds these and subscribes, and OnDisable takes the same handlers
 * off again. The handlers act through Raise and LowerIfEmpty, which decide from the animator's
 * current frame and the bag's content, so no separate raised flag has to be kept in step.
 */
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The insect net's two pictures: raised (frame 1) while it is picked up, held in a hand or holding something in its
/// bag, and idle (frame 0) again once it is let go empty.
/// </summary>
public sealed class BugNetAnimator : Component
{
    public SurfaceContainer? container;
    /// <summary>Frame 0 the idle net, frame 1 the raised one.</summary>
    public ThingAnimator? animator;

    private PlaysetObject? playsetObject;
    private TouchInputParser? parser;
    private Container? bag;

    public bool IsRaised => animator?.CurrentFrame == 1;

    protected override void OnEnable()
    {
        bag = container?.Container;
        // The parent search is the fallback when the bag has no owner or one of another type.
        playsetObject = bag?.Owner as PlaysetObject ?? container?.GetComponentInParent<PlaysetObject>();
        if (bag is null || playsetObject is null)
        {
            Log.Error(Transform.HierarchyName() + " container owner is not a PlaysetObject, this will not work.");
            // With this null, OnDisable returns early, which fits because nothing has been
            // subscribed yet.
            playsetObject = null;
            return;
        }
        if (playsetObject.View is { } view)
        {
            view.OnAttachedTo += AttachedTo;
            view.OnDetachedTo += DetachedFrom;
        }
        parser = playsetObject.GetComponent<TouchInputParser>();
        if (parser is not null)
        {
            parser.OnPickWithParser += OnPick;
            parser.OnRelease += OnRelease;
        }
        bag.OnAddContent += ContentAddedToContainer;
        bag.OnRemoveContent += ContentRemovedFromContainer;
    }

    protected override void OnDisable()
    {
        if (playsetObject is null || bag is null) return;
        if (playsetObject.View is { } view)
        {
            view.OnAttachedTo -= AttachedTo;
            view.OnDetachedTo -= DetachedFrom;
        }
        if (parser is not null)
        {
            parser.OnPickWithParser -= OnPick;
            parser.OnRelease -= OnRelease;
        }
        bag.OnAddContent -= ContentAddedToContainer;
        bag.OnRemoveContent -= ContentRemovedFromContainer;
    }

    private int Frame => animator?.CurrentFrame ?? 0;

    private void Raise()
    {
        if (Frame == 0) animator?.Jump(1, 0f);
    }

    private void LowerIfEmpty()
    {
        if (Frame == 1 && bag is { HasContent: false }) animator?.Jump(0, 0f);
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea, TouchInputParser touched) => Raise();

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea) => LowerIfEmpty();

    public void AttachedTo(ComponentContainer parent)
    {
        if (parent is Hand) Raise();
    }

    public void DetachedFrom(ComponentContainer parent)
    {
        // During a touch the frame is left alone and OnRelease makes the check; with no parser,
        // null != true holds and the check runs here.
        if (parser?.IsTouching() != true) LowerIfEmpty();
    }

    public void ContentAddedToContainer(ComponentContainer item) => Raise();

    public void ContentRemovedFromContainer(ComponentContainer item)
    {
        // Emptying a net that is in a hand leaves it raised; DetachedFrom checks the bag again
        // later.
        if (playsetObject?.View is not { IsInHand: true }) LowerIfEmpty();
    }
}
