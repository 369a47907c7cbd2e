/*
 * Turns each finger on the button into a record keyed by touch id and carries it from frame to
 * frame. OnPointerDown makes the record with a copy of the drag emoji, OnDrag only stores the
 * finger's place, and Update acts on it. A connected record pulls the button's mover; a long
 * enough pull either tears the copy off, which then follows the finger by itself, or pages the
 * strip. OnPointerUp tells a tap from a drag and, for a drag, lets the button spring back. The
 * records live in activeDrags, which closing, paging and deselecting the button also empty.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

public sealed partial class CEMenuEmoji
{
    /// <summary>One finger on the button: where it went down and is now, and the emoji made for it.</summary>
    public sealed class DragContainer
    {
        public enum DragState { Connected = 0, Released = 1 }

        public int NumApplications;
        public Vector2 OriginalPosition;
        public Vector2 Position;
        /// <summary>
        /// Screen pixels added to Position once the emoji is torn off; it starts at zero and
        /// UpdateReleased eases it upward.
        /// </summary>
        public Vector2 Offset;
        public CEDragEmoji? Emoji;
        public DragState State;
        public float PointerDownTime;
        public bool CanBeTap;
    }

    public TouchType GetRespondsToTouchTypesMask() => TouchType.Tap | TouchType.HorizontalPan | TouchType.VerticalPan;
    // A closed strip's buttons lie just below the screen edge: they take no touches there.
    public bool WantsTouch(Vector3 screenPosition) => menu is null || menu.IsOpen;
    public bool ShouldDelayTouchesInSubviews() => false;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    public void TouchBegan(KimoInternalTouch touch) => OnPointerDown(touch.touchID, ScreenUp(touch.screenPositionData.currentPosition));
    public void TouchUpdated(KimoInternalTouch touch) => OnDrag(touch.touchID, ScreenUp(touch.screenPositionData.currentPosition));
    public void TouchEnded(KimoInternalTouch touch) => OnPointerUp(touch.touchID);
    public void TouchCancelled(KimoInternalTouch touch) => OnPointerUp(touch.touchID);

    /// <summary>Touch positions come with y down; the drag rules measure with y up.</summary>
    public static Vector2 ScreenUp(Vector3 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>
    /// Undoes ScreenUp for the camera calls: on a 1000 px high screen a y of 800 becomes 200 again.
    /// </summary>
    public static Vector2 ScreenDown(Vector2 up) => new(up.X, Screen.Height - up.Y);

    /// <summary>
    /// A torn-off emoji does not count, so a second finger can start its own drag while the first
    /// still steers a released one.
    /// </summary>
    public bool HasConnectedDrag()
    {
        foreach (var drag in activeDrags.Values)
            if (drag.State == DragContainer.DragState.Connected) return true;
        return false;
    }

    public void OnPointerDown(int pointerId, Vector2 position)
    {
        if (HasConnectedDrag()) return;
        Wake();
        // The spring-back tweens write the same mover position and rotation as UpdateConnected, so
        // they have to stop before a new pull.
        KillReturnTweens();
        CEDragEmoji? copy = null;
        if (dragEmoji is not null)
        {
            var made = Entity.Instantiate(dragEmoji.Entity, dragEmoji.Transform.Position, dragEmoji.Transform.Rotation, dragEmoji.Transform.Parent);
            made.Transform.LocalScale = dragEmoji.Transform.LocalScale;
            copy = made.GetComponent<CEDragEmoji>();
        }
        activeDrags[pointerId] = new DragContainer
        {
            Emoji = copy,
            State = DragContainer.DragState.Connected,
            OriginalPosition = position,
            Position = position,
            PointerDownTime = Time.TimeSinceStart,
            CanBeTap = !isSelectedFromTap,
        };
        copy?.Init(expression, sprite, applier);
        audioFacade?.PlayBeginDrag();
        applier?.CancelPendingTapToApply();
        SetHighlight(false);
        menu?.RefreshPageIndicatorHighlight();
    }

    public void OnDrag(int pointerId, Vector2 position)
    {
        if (activeDrags.TryGetValue(pointerId, out var drag)) drag.Position = position;
    }

    public void OnBeginDrag(int pointerId) { }

    public void OnEndDrag(int pointerId) { }

    public void OnPointerUp(int pointerId)
    {
        if (!activeDrags.TryGetValue(pointerId, out var drag)) return;
        if (drag.Emoji.Alive()) drag.Emoji!.Release(drag.State == DragContainer.DragState.Connected);
        // The record must go before the tap test, because IsShortTap asks for an empty
        // activeDrags. On a 1000 px high screen a tap is a press under 0.3 s that ends less than 1
        // px from its start.
        activeDrags.Remove(pointerId);
        if (activeDrags.Count == 0 && IsShortTap(drag))
        {
            applier?.HandleEmojiTapped(expression);
            SetHighlight(false);
            menu?.RefreshPageIndicatorHighlight();
            analyticsFacade?.ExpressionTapped(expression);
            SetSelectedPulseAnimation(true);
            // Leaves before ResetTransform, which would stop the pulse just started.
            return;
        }
        ClearActiveDrags();
        ResetTransform(false);
    }

    /// <summary>A quick press that stayed put, on a button not already chosen by a tap, with no other finger on it.</summary>
    public bool IsShortTap(DragContainer drag) =>
        Time.TimeSinceStart - drag.PointerDownTime < TAP_TIME_THRESH && activeDrags.Count == 0 && drag.CanBeTap
        && Vector2.Distance(drag.Position, drag.OriginalPosition) < MAX_DRAG_FOR_TAP_DISTANCE * Screen.Height;

    public void ClearActiveDrags()
    {
        foreach (var drag in activeDrags.Values)
            if (drag.Emoji.Alive()) drag.Emoji!.Release(true);
        activeDrags.Clear();
    }

    // A held finger, or a tween that moves the tether's mover or turns the strip under it: the tether follows it each
    // frame. Without them the tether is where the last update left it.
    protected override bool HasFrameWork() =>
        activeDrags.Count > 0 || Moving(returnToPositionTween) || Moving(returnToRotationTween)
        || Moving(swipeAnimationTween) || Moving(showHideTween);

    private static bool Moving(Engine.Tweens.Tween? tween) => tween is { IsActive: true };

    public override void Update()
    {
        base.Update();
        // While the button is selected by a tap, a held finger neither lifts its emoji nor tears
        // it off.
        if (!isSelectedFromTap) UpdateDrags(Time.DeltaTime, Screen.Height);
        if (DashedLine is not null && ConnectedDragMover is not null)
        {
            // The line goes half the mover's height the other way: a mover lifted to 5 puts it at
            // -2.5.
            DashedLine.LocalPosition = new Vector3(0f, -0.5f * ConnectedDragMover.LocalPosition.Y, DashedLine.LocalPosition.Z);
            DashedLine.Rotation = Quaternion.Identity;
            // Only a lifted emoji hangs on its tether; at rest the line would be a stray mark.
            bool lifted = HasConnectedDrag() && ConnectedDragMover.LocalPosition.Y > 1f;
            if (DashedLine.Entity.ActiveSelf != lifted) DashedLine.Entity.SetActive(lifted);
        }
    }

    private void UpdateDrags(float deltaTime, float h)
    {
        // Runs over a copy because paging the strip can lead to OnMenuSwipe, which empties
        // activeDrags during the loop; the check below then skips records already dropped.
        foreach (var drag in activeDrags.Values.ToArray())
        {
            if (!activeDrags.ContainsValue(drag)) continue;
            if (drag.State == DragContainer.DragState.Connected)
            {
                if (!UpdateConnected(drag, deltaTime, h)) return;
            }
            else UpdateReleased(drag, deltaTime, h);
        }
    }

    // False when the pull paged the strip: nothing more this frame.
    private bool UpdateConnected(DragContainer drag, float deltaTime, float h)
    {
        var d = drag.Position - drag.OriginalPosition;
        float length = d.Length();
        // A finger that has not moved has no direction, and dividing by its zero length would give
        // NaN. The zero vector still lifts the emoji to SELECTED_POS_Y.
        var u = length <= 0.00001f ? Vector2.Zero : d / length;
        float released = DRAG_RELEASED_DISTANCE * h;
        float t = Math.Clamp(length / released, 0f, 1f);
        if (ConnectedDragMover is { } mover)
        {
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(CONNECTED_DRAG_MAX_ROTATION * t) * u.X * MathF.PI / 180f);
            // The factor is the share of the remaining way covered in this frame: half at 60
            // frames a second, all of it from 1/30 s upward, where the clamp prevents overshoot.
            mover.LocalRotation = Quaternion.Slerp(mover.LocalRotation, target, Math.Clamp(deltaTime * 30f, 0f, 1f));
            var p = XY(mover);
            // With h at 1000 the release distance is 35 px, so a pull of 17.5 px straight up gives
            // t = 0.5 and a goal of 5 + 7.8 * 0.5 = 8.9.
            var goal = new Vector2(0f, SELECTED_POS_Y) + u * CONNECTED_DRAG_MAX_LENGTH * t;
            SetXY(mover, p + (goal - p) * Math.Clamp(deltaTime * 30f, 0f, 1f));
        }
        if (drag.Emoji.Alive() && dragEmoji is not null) drag.Emoji!.Transform.Position = dragEmoji.Transform.Position;
        if (length <= released) return true;
        // Below 0.96 the pull is more than about 16 degrees off the horizontal, up or down, and
        // tears the emoji off. A flatter pull stays connected and may page the strip.
        if (MathF.Abs(u.X) < 0.96f)
        {
            drag.State = DragContainer.DragState.Released;
            if (drag.Emoji.Alive())
            {
                // Keeping the world place stops the emoji from jumping as it leaves the button for
                // the full-screen rectangle.
                if (DragRect is not null) drag.Emoji!.Transform.SetParent(DragRect.Transform, keepWorld: true);
                drag.Emoji!.DetachFromBase();
            }
            ResetTransform(false);
            audioFacade?.PlayDragOut();
            return true;
        }
        // Paging needs half as much pull again as tearing off: over 52.5 px on a 1000 px high
        // screen. A pull to the left passes true.
        if (length > 1.5f * released && MathF.Abs(u.X) > 0.96f)
        {
            menu?.Swipe(u.X < 0f);
            return false;
        }
        return true;
    }

    private void UpdateReleased(DragContainer drag, float deltaTime, float h)
    {
        drag.Offset += (new Vector2(0f, DRAG_OFFSET_DISTANCE * h) - drag.Offset) * Math.Clamp(deltaTime * 5f, 0f, 1f);
        var p = drag.Position + drag.Offset;
        if (!drag.Emoji.Alive() || DragRect is null || MainCamera is not { } camera) return;
        var screen = ScreenDown(p);
        var onRect = camera.ScreenToWorldPoint(screen, DragRect.Transform.Position.Z);
        // Outside the rectangle the emoji gets no new place and waits there until the finger comes
        // back.
        if (DragRect.rect is not { } area || !area.Contains(onRect)) return;
        var local = DragRect.Transform.InverseTransformPoint(onRect);
        var world = camera.ScreenToWorldPoint(screen, 0f);
        drag.Emoji!.Drag(world, new Vector2(local.X, local.Y));
    }
}
