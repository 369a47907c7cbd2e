/// <summary>Shows and hides several slides, turns and scales together, each list in order.</summary>
public class MultipleInOutTweener : BaseInOutTweener
{
    /// <summary>
    /// An empty list is simply skipped, but the arrays and their elements must not be null, since
    /// the loops call every element unchecked.
    /// </summary>
    public ShowHideAnchorTweener[] MoveAnchorTweens = [];
    public RotateInOutTweener[] RotateTweens = [];
    public ScaleUpDownTweener[] ScaleUpDownTweener = [];

    public override void TweenIn()
    {
        // Nothing waits between the calls, so all the tweeners are triggered within one call; the
        // order decides only who is triggered first.
        foreach (var t in MoveAnchorTweens) t.Show(false, 0f);
        foreach (var t in RotateTweens) t.TweenIn();
        foreach (var t in ScaleUpDownTweener) t.ScaleUp(false, 0f);
    }

    public override void TweenOut()
    {
        foreach (var t in MoveAnchorTweens) t.Hide(0f);
        foreach (var t in RotateTweens) t.TweenOut();
        foreach (var t in ScaleUpDownTweener) t.ScaleDown(0f);
    }

    /// <summary>
    /// Passes the request on to each tweener, which does its own hiding.
    /// </summary>
    public override void HideImmediate()
    {
        foreach (var t in MoveAnchorTweens) t.HideImmediate();
        foreach (var t in RotateTweens) t.HideImmediate();
        foreach (var t in ScaleUpDownTweener) t.HideImmediate();
    }
}
