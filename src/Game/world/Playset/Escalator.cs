using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// A lift whose travel is the escalator's own animation and its running belt: what stands on its step rides up (or
/// down) and the next floor loads halfway through the ride; there the escalator plays the arrival. It moves no parts
/// itself and has no floor needle.
/// </summary>
public sealed class Escalator : Elevator
{
    public const string GoingUp = "EscalatorGoingUp";
    public const string GoingDown = "EscalatorGoingDown";
    public const string ComingUp = "EscalatorComingUp";
    public const string ComingDown = "EscalatorComingDown";

    /// <summary>Authored: plays the ride's states by name.</summary>
    public MotionStateAnimator? moveAnimator;
    /// <summary>Authored: seconds of one ride.</summary>
    public float animationDuration = 2f;
    /// <summary>Authored: the running belt, played forwards going up and backwards going down.</summary>
    public ThingAnimator? beltAnimator;

    protected override void Start()
    {
        var previous = loadingManager?.GetPreviousScene(0);
        if (previous is not null && Array.Exists(Buttons, b => b.SceneName == previous)) StartRoutine(ResetEscalatorAfterDelay());
        base.Start();
    }

    // An escalator moves nothing itself: its animation does. Its late update is empty, so it sleeps in its slot for good.
    public override void ManagedLateUpdate() => RestFromLateUpdate();

    protected override bool LateRestHolds => true;

    protected override bool LateRestIsTold => true;

    public override void StartMoveElevator(bool isLeavingScene)
    {
        if (!isLeavingScene) SetButtonsBusy(true);
        bool up = PreviousFloorIndex < CurrentFloorIndex;
        var state = isLeavingScene ? (up ? MoveState.GoUp : MoveState.GoDown) : (up ? MoveState.ComeUp : MoveState.ComeDown);
        SetMoveState(state);
        SoundOf(state)?.Play();
        moveAnimator?.Play(AnimationStateOf(state));
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        if (beltAnimator is not null)
        {
            beltAnimator.Loop = -1;
            if (state is MoveState.GoUp or MoveState.ComeUp) beltAnimator.Play(beltAnimator.CurrentFrame, 1f);
            else beltAnimator.PlayReversed(beltAnimator.CurrentFrame, 1f);
        }
        if (!isLeavingScene) return;
        ForceCartsIntoLeftHands();
        StartRoutine(StopBeltAfterDuration(animationDuration));
    }

    public static string AnimationStateOf(MoveState state) => state switch
    {
        MoveState.GoUp => GoingUp,
        MoveState.GoDown => GoingDown,
        MoveState.ComeUp => ComingUp,
        _ => ComingDown,
    };

    // Leaving, the ride's progress follows the animation: the floor loads halfway.
    private IEnumerator StopBeltAfterDuration(float duration)
    {
        while (true)
        {
            if (MoveProgress >= 1f)
            {
                beltAnimator?.Stop();
                yield break;
            }
            SetMoveProgress(Math.Clamp(MoveProgress + (duration > 0f ? Time.DeltaTime / duration : 1f), 0f, 1f));
            yield return null;
        }
    }

    // Arriving, nothing else ends the ride: after its length the belt stops, the buttons are free and the arrival ends.
    private IEnumerator ResetEscalatorAfterDelay()
    {
        yield return new WaitSeconds(animationDuration);
        beltAnimator?.Stop();
        SetButtonsBusy(false);
        SetMoveState(MoveState.Idle);
        SetMoveProgress(1f);
    }

    // A cart held in a right hand would trail behind the rider: it goes to the left hand, and what the left held to the right.
    private void ForceCartsIntoLeftHands()
    {
        foreach (var item in Entity.GetComponentsInChildren<Item>())
        {
            if (item.Attachable is not { MoveToHandInDragDirection: true }) continue;
            if (item.AttachNode.ParentCC is not Hand { HandOrientation: Hand.Orientation.Right } right) continue;
            if (right.Entity.GetComponentInParent<Character>() is not { LeftHand: { } left } character) continue;
            var other = left.CurrentObject;
            if (other is Item { Attachable.MoveToHandInDragDirection: true }) continue;
            item.AttachNode.DetachFromParent(false);
            other?.AttachNode.DetachFromParent(false);
            left.AttachNode.AttachChild(item, false, -1);
            if (other is not null) right.AttachNode.AttachChild(other, false, -1);
            Log.Info($"{character.Name} takes {item.Name} in the left hand for the escalator.");
        }
    }
}
