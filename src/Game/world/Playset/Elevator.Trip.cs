using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

public partial class Elevator
{
    private void OnButtonReleased(TouchParserManager.VTouch touch, bool insideTouchArea, TouchInputParser parser)
    {
        if (!insideTouchArea || buttonWasPressed) return;
        openOnArrivalEnumerator?.Stop();
        int index = Array.FindIndex(Buttons, b => b.TouchParser == parser);
        if (index < 0) throw new InvalidOperationException("could not find button pressed!");
        StartRoutine(PressIn(parser.Transform));
        OnRelease(index);
    }

    // The button gives under the finger, also when its floor is the one the child is on and no trip follows.
    private static IEnumerator PressIn(Transform button)
    {
        var rest = button.LocalScale;
        button.LocalScale = rest * 0.88f;
        yield return new WaitSeconds(0.15f);
        if (button.Alive()) button.LocalScale = rest;
    }

    /// <summary>A press of the floor's button: another floor than this one closes the lift and rides there.</summary>
    public void OnRelease(int index)
    {
        if (index < 0 || index >= Buttons.Length) return;
        var title = SceneManager.ActiveScene?.Name;
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i].SceneName == title) previousFloorIndex = i;
        // Set before the checks below, so the needle swings to the pressed floor even when no trip follows.
        currentFloorIndex = index;
        buttonPressedTime = Time.TimeSinceStart;
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        var pressed = Buttons[index];
        if (pressed.SceneName == title) return;
        buttonWasPressed = true;
        if (screenRecorder is { IsRecording: true })
        {
            pressed.ButtonFailAudio.Play();
            pressed.Show(2);
            StartCountedCoroutine(_ReturnToNormalDelayed(pressed));
            return;
        }
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = true;
        travellingKind = GetType();
        foreach (var button in Buttons)
            if (button.SceneName != pressed.SceneName) button.Show(0);
        pressed.ButtonAudio.Play();
        pressed.Show(1);
        StartCountedCoroutine(_PlayEffectsThenLoad());
    }

    private IEnumerator _ReturnToNormalDelayed(Button button)
    {
        yield return new WaitSeconds(0.5f);
        button.Show(0);
        buttonWasPressed = false;
    }

    /// <summary>Starts a travel, leaving (up or down) or arriving (from below or above).</summary>
    public virtual void StartMoveElevator(bool isLeavingScene)
    {
        if (!shouldMoveVertically && !shouldMoveHorizontally) return;
        if (!isLeavingScene)
        {
            SetButtonsBusy(true);
            if (AnimatedDoor?.TouchParser is { } door) door.TouchBusy = true;
        }
        moveStartTime = Time.TimeSinceStart;
        moveProgress = 0f;
        bool up = previousFloorIndex < currentFloorIndex;
        verticalMoveState = isLeavingScene ? (up ? MoveState.GoUp : MoveState.GoDown) : (up ? MoveState.ComeUp : MoveState.ComeDown);
        SoundOf(verticalMoveState)?.Play();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        Log.Info(string.Format("{0} -> {1}, {2}, {3}", previousFloorIndex, currentFloorIndex, isLeavingScene ? "Leaving" : "Arriving", verticalMoveState));
    }

    protected PlayRandomClip? SoundOf(MoveState state) => state switch
    {
        MoveState.GoUp => startMovingUp,
        MoveState.GoDown => startMovingDown,
        MoveState.ComeUp => stopMovingUp,
        MoveState.ComeDown => stopMovingDown,
        _ => null,
    };

    protected void SetButtonsBusy(bool busy)
    {
        foreach (var button in Buttons)
            if (button.TouchParser is { } parser) parser.TouchBusy = busy;
    }

    public override void ManagedLateUpdate()
    {
        base.ManagedLateUpdate();
        float now = Time.TimeSinceStart;
        bool settled = true;
        if (floorArrow is not null && Buttons.Length > 0)
        {
            ClampFloorIndices();
            float a = Buttons[previousFloorIndex].FloorArrowAngle, b = Buttons[currentFloorIndex].FloorArrowAngle;
            float t = floorArrowSpeed > 0f ? Math.Clamp((now - buttonPressedTime) / floorArrowSpeed, 0f, 1f) : 1f;
            var before = floorArrow.LocalRotation;
            var angles = floorArrow.LocalEulerAngles;
            floorArrow.LocalEulerAngles = angles with { Z = a + (b - a) * t };
            // The needle's swing is over (time only grows, so it stays over) and writing its angle gave back the very
            // rotation it had: the next frames would write the same again.
            settled = t == 1f && SameBits.Of(floorArrow.LocalRotation, before);
            RememberSettledNeedle(a, b);
        }
        (restArrow, restButtons) = (floorArrow, Buttons);
        if (!MovesParts)
        {
            settledAtRest = settled;
            if (LateRestHolds) RestFromLateUpdate(Transform);
            return;
        }
        settledAtRest = false;
        moveProgress = (now - moveStartTime) * moveSpeed;
        float s = SmoothStep(Math.Clamp(moveProgress, 0f, 1f));
        var (fromX, toX) = Offsets(verticalMoveState, horizontalMoveRange);
        var (fromY, toY) = Offsets(verticalMoveState, verticalMoveRange);
        foreach (var part in moveTransforms)
        {
            if (part is null) continue;
            var p = part.LocalPosition;
            if (shouldMoveHorizontally) p.X = toX * s + fromX * (1f - s);
            if (shouldMoveVertically) p.Y = toY * s + fromY * (1f - s);
            part.LocalPosition = p;
        }
        if (moveProgress >= 1f)
        {
            verticalMoveState = MoveState.Idle;
            SetButtonsBusy(false);
            if (AnimatedDoor?.TouchParser is { } door) door.TouchBusy = false;
        }
    }

    private bool MovesParts => (shouldMoveVertically && verticalMoveState != MoveState.Idle) || shouldMoveHorizontally;

    // What the needle's last write read, for a rest: the floors, their angles, the press and the rotation it settled at.
    private bool settledAtRest;
    private Transform? restArrow;
    private Button[] restButtons = [];
    private int restFrom, restTo;
    private float restFromAngle, restToAngle, restPressedAt, restSpeed;
    private System.Numerics.Quaternion restNeedle;

    private void RememberSettledNeedle(float a, float b)
    {
        (restFrom, restTo) = (previousFloorIndex, currentFloorIndex);
        (restFromAngle, restToAngle, restPressedAt, restSpeed) = (a, b, buttonPressedTime, floorArrowSpeed);
        restNeedle = floorArrow!.LocalRotation;
    }

    /// <summary>
    /// A lift that does not travel, with its needle settled, finds nothing to do after the frame while the floors
    /// (shared by every lift), their angles, the press, the needle's speed and its rotation are those it settled at;
    /// asked each frame, as others may set any of them.
    /// </summary>
    protected override bool LateRestHolds => settledAtRest && !MovesParts && NeedleAsSettled;

    private bool NeedleAsSettled
    {
        get
        {
            if (!ReferenceEquals(floorArrow, restArrow) || !ReferenceEquals(Buttons, restButtons)) return false;
            if (floorArrow is null || Buttons.Length == 0) return true;
            return previousFloorIndex == restFrom && currentFloorIndex == restTo
                && SameBits.Of(Buttons[restFrom].FloorArrowAngle, restFromAngle) && SameBits.Of(Buttons[restTo].FloorArrowAngle, restToAngle)
                && SameBits.Of(buttonPressedTime, restPressedAt) && SameBits.Of(floorArrowSpeed, restSpeed)
                && SameBits.Of(floorArrow.LocalRotation, restNeedle);
        }
    }

    /// <summary>3p² − 2p³: the travel eases out of rest and into it.</summary>
    public static float SmoothStep(float p) => p * p * (3f - 2f * p);

    /// <summary>Where a travel of the state starts and ends on one axis: leaving goes from rest to a bound, arriving from a bound to rest.</summary>
    public static (float From, float To) Offsets(MoveState state, System.Numerics.Vector2 range)
    {
        float min = Math.Min(range.X, range.Y), max = Math.Max(range.X, range.Y);
        return state switch
        {
            MoveState.GoUp => (0f, max),
            MoveState.GoDown => (0f, min),
            MoveState.ComeUp => (min, 0f),
            MoveState.ComeDown => (max, 0f),
            _ => (0f, 0f),
        };
    }

    private bool Travels => shouldMoveVertically || shouldMoveHorizontally;

    private IEnumerator _PlayEffectsThenLoad()
    {
        if (DoorMover?.Mover is { HasMoved: true } doors)
        {
            doors.MoveBack(true, false);
            while (doors.IsMoving) yield return null;
            yield return new WaitSeconds(PostCloseDoorTime);
        }
        else if (AnimatedDoor is not null)
        {
            foreach (var door in AnimatedDoors())
                if (door.Tappable is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(false, false);
            yield return new WaitSeconds(PostCloseDoorTime);
        }
        else
        {
            foreach (var mover in OtherMovers)
                if (mover is not null) mover.TouchBusy = true;
            yield return new WaitSeconds(0.5f);
        }
        if (Travels)
        {
            StartMoveElevator(true);
            // The floor is loaded halfway through the travel.
            while (moveProgress < 0.5f) yield return null;
        }
        var sceneName = Buttons[currentFloorIndex].SceneName;
        var args = new LocationLoadArguments { EnteredThroughElevator = true, CameraPosition = Positions?.GetCameraPosition(sceneName) };
        StartRoutine(LoadScene(sceneName, args));
    }

    private IEnumerator LoadScene(string sceneName, SceneLoadArguments args)
    {
        yield return new WaitForScene(3f);
        loadingManager?.LoadScene(sceneName, args);
    }

    private IEnumerable<SceneObject> AnimatedDoors()
    {
        if (AnimatedDoor.Alive()) yield return AnimatedDoor;
        foreach (var door in extraAnimatedDoors)
            if (door.Alive()) yield return door;
    }

    // The doors stay shut while the lift arrives, then open after the wait; without doors the arrival ends there.
    private IEnumerator _OpenOnArrival()
    {
        var doors = DoorMover?.Mover;
        HoldDoorsClosed(doors);
        if (Travels)
        {
            StartMoveElevator(false);
            while (moveProgress < 1f) yield return null;
        }
        if (doors is not null)
        {
            HoldDoorsClosed(doors);
            yield return new WaitSeconds(PostCloseDoorTime);
            doors.Move(true, false);
            while (doors.IsMoving) yield return null;
            doors.LockAllTouchParsersInvolved(false);
        }
        else if (AnimatedDoor is not null)
        {
            HoldDoorsClosed(null);
            yield return new WaitSeconds(PostCloseDoorTime);
            foreach (var door in AnimatedDoors()) door.Tappable?.TurnOn(false, false);
        }
        else yield return new WaitSeconds(PostCloseDoorTime);
    }

    private void HoldDoorsClosed(ObjectMover? doors)
    {
        if (doors is not null)
        {
            doors.LockAllTouchParsersInvolved(true);
            doors.ResetPositions();
            doors.HasMoved = false;
        }
        else
            foreach (var door in AnimatedDoors()) door.Tappable?.TurnOff(true, false);
    }
}
