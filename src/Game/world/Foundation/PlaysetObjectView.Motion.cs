/*
 * Moves and turns the owner through coroutines that share one pattern: keep the start, add each
 * frame's time to an elapsed count capped at the duration, and set the transform from the share
 * done. Positions are worked out in the parent's space, while arc and hop heights are added in
 * world space. The owner's IsFalling and IsRotating flags are raised while a motion runs. An arc
 * can end by starting a bounce. While the scene is being left, arcs and turns are cut to their
 * last hundredth of a second and bounces are skipped.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Game.Foundation;

// The timed motions: an arc to a goal, a small bounce where the object lands, a turn the short way, a move onto a pivot.
public partial class PlaysetObjectView
{
    public const float ArcLengthForFlyTime = 1.65f;
    public const int ArcLengthSegments = 8;
    /// <summary>
    /// Applied after the length and gravity scaling, so neither a long arc nor weak gravity can
    /// stretch a flight beyond it.
    /// </summary>
    public const float MaxArcTime = 3f;
    /// <summary>
    /// With the height below, this is the hop after an arc and also the lower bound for the hop
    /// after a fall.
    /// </summary>
    public const float LandingBounceTime = 0.16f;
    public const float LandingBounceHeight = 0.5f;

    /// <summary>
    /// Static, so one warning covers the views of every object, not one each.
    /// </summary>
    private static bool loggedBounceWithoutSurface;

    static PlaysetObjectView() => Engine.RunReset.Register(() => loggedBounceWithoutSurface = false);

    /// <summary>From a to b by t, the shorter way round.</summary>
    public static float LerpAngleShortest(float a, float b, float t) => Kimo.Utils.MathUtils.LerpAngleUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude: 100 and 100.00005 match, since 0.00005
    /// is below 0.0001. The tiny floor lets two zeros pass the strict comparison.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static float GravityMod(ComponentContainer? thing) => thing?.TagBehaviour?.GetGravityMod() ?? 1f;

    /// <summary>
    /// Without a parent, local and world space are the same, so the point comes back unchanged.
    /// </summary>
    private Vector2 ParentToWorld(Vector2 local)
    {
        var parent = _owner.Transform.Parent;
        if (parent is null) return local;
        var w = parent.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    private Vector2 WorldToParent(Vector2 world)
    {
        var parent = _owner.Transform.Parent;
        if (parent is null) return world;
        var l = parent.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y);
    }

    private void SetLocal(float x, float y, float z) => _owner.Transform.LocalPosition = new Vector3(x, y, z);

    /// <summary>Flies the object along a curve from <paramref name="startPos"/> to <paramref name="point"/> (parent space).</summary>
    public IEnumerator ArcToGoal(ComponentContainer? thingArcingTo, Vector3 startPos, Vector3 point, float flyTime, float heightOffset,
        PlaysetObjectWater water, bool bounce, bool playSound, float instantSortAtLerptime)
    {
        var t = _owner.Transform;
        float startZ = t.LocalPosition.Z;
        SetLocal(startPos.X, startPos.Y, startZ);
        var control = (new Vector2(startPos.X, startPos.Y) + new Vector2(point.X, point.Y)) / 2f;
        _owner.IsFalling = true;
        // The height is added in world space so that the arc rises straight up even under a turned
        // or scaled parent. A three-point Bezier goes only halfway to its middle point, so an
        // offset of 2 lifts the path's middle by 1.
        control = t.Parent is null ? control + new Vector2(0f, heightOffset) : WorldToParent(ParentToWorld(control) + new Vector2(0f, heightOffset));
        float length = TemporaryFlyingObject.ApproxBezierLength(new Vector3(startPos.X, startPos.Y, 0f), new Vector3(control, 0f), new Vector3(point.X, point.Y, 0f), ArcLengthSegments);
        // Time grows in proportion to length beyond the threshold: an arc of 3.3 takes twice the
        // given time, while one of 1 keeps it.
        if (length > ArcLengthForFlyTime) flyTime *= length / ArcLengthForFlyTime;
        if (thingArcingTo?.TagBehaviour is { } tags) flyTime /= tags.GetGravityMod();
        // Taken before the cap below, so when leaving with a scaled time of 5, elapsed is 4.99
        // against a cap of 3; the loop is skipped and the object is put straight on the goal.
        float elapsed = IsLeavingScene ? flyTime - 0.01f : 0f;
        flyTime = MathF.Min(flyTime, MaxArcTime);
        float sortedZ = t.LocalPosition.Z, lastZ = sortedZ;
        bool useSorted = false;

        while (elapsed < flyTime)
        {
            // A Z that differs from the one last written here was set by other code, such as depth
            // sorting. It is remembered but held back until the share reaches
            // instantSortAtLerptime: with 0.5, a Z set at 0.3 shows only from halfway on.
            if (!Approximately(t.LocalPosition.Z, lastZ)) sortedZ = t.LocalPosition.Z;
            elapsed = MathF.Min(elapsed + Time.DeltaTime, flyTime);
            float u = elapsed / flyTime;
            var p = TemporaryFlyingObject.BezierPos(startPos, new Vector3(control, 0f), point, u);
            if (u >= instantSortAtLerptime) useSorted = true;
            SetLocal(p.X, p.Y, useSorted ? sortedZ : startZ);
            lastZ = t.LocalPosition.Z;
            yield return null;
        }

        // The remembered Z is used here even if the sorting share was never reached.
        SetLocal(point.X, point.Y, sortedZ);
        if (playSound) AudioHelper.PlayEventSound(t, AudioHelper.SoundEvents.DropDown, water.AudioType, false, 0f);
        // Lowered before the bounce starts, because Bounce raises the flag again for its own hop.
        _owner.IsFalling = false;
        if (bounce) _owner.StartCountedCoroutine(Bounce(thingArcingTo, LandingBounceTime, LandingBounceHeight));
        PostArc?.Invoke(_owner);
    }

    /// <summary>
    /// A small hop up and back onto the same spot. Asked for without a surface, it hops as on a plain surface
    /// (no surface tags to read) and says so once in the log.
    /// </summary>
    public IEnumerator Bounce(ComponentContainer? thingToBounceOn, float flyTime, float heightOffset)
    {
        // This exit and the two surface exits below come before PostBounce is taken, so the
        // callback is not run by a skipped hop and stays set.
        if (IsLeavingScene) yield break;
        if (thingToBounceOn is null)
        {
            if (!loggedBounceWithoutSurface) Log.Warning("PlaysetObjectView: " + _owner.Name + " bounced without a surface; bouncing as on a plain one");
            loggedBounceWithoutSurface = true;
        }
        else
        {
            if (thingToBounceOn.HasTag(Yavo.Tag.NoBounceSurface)) yield break;
            // A skier on a slope slides on at once.
            if (thingToBounceOn is WorldSurface { SurfaceCollider.Type: SurfaceCollider.SurfaceType.SkiSlope } && _owner.HasTag(Yavo.Tag.CanUseSkiSlope)) yield break;
        }

        var t = _owner.Transform;
        _owner.IsFalling = true;
        var spot = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var control = WorldToParent(new Vector2(t.Position.X, t.Position.Y) + new Vector2(0f, heightOffset));
        if (thingToBounceOn?.TagBehaviour is { } tags) flyTime /= tags.GetGravityMod();
        float elapsed = 0f;
        while (elapsed < flyTime)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, flyTime);
            var p = TemporaryFlyingObject.BezierPos(new Vector3(spot, 0f), new Vector3(control, 0f), new Vector3(spot, 0f), elapsed / flyTime);
            // Z is read afresh each frame, so a depth change made during the hop is kept.
            SetLocal(p.X, p.Y, t.LocalPosition.Z);
            yield return null;
        }
        _owner.IsFalling = false;
        // Cleared before the call, so it runs once and a callback can set a new PostBounce without
        // losing it.
        var post = PostBounce;
        PostBounce = null;
        post?.Invoke(_owner);
    }

    /// <summary>Turns the object (or its scale transform) to <paramref name="angle"/> the short way; a locked object turns to its locked angle.</summary>
    public IEnumerator LerpAngle(float angle, float lerpTime, PlaysetObjectScale scale, bool useWorldSpace, bool rotateScaleTransform)
    {
        var target = rotateScaleTransform ? scaleTransform : _owner.Transform;
        if (rotateScaleTransform && scale.ScaleComponent is not { Enabled: true }) yield break;
        if (target is null) yield break;
        float start = useWorldSpace ? target.WorldEulerAngles.Z : target.LocalEulerAngles.Z;
        // The lock replaces only the goal; the turn still runs its full time from the current
        // angle.
        if (IsRotationLocked(scale)) angle = RotationLockedValue;
        float elapsed = IsLeavingScene ? lerpTime - 0.01f : 0f;
        _owner.IsRotating = true;
        while (elapsed < lerpTime)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, lerpTime);
            // Interpolates from the stored start: 350 to 10 passes through 360 at half time, not
            // 180.
            SetAngle(target, useWorldSpace, LerpAngleShortest(start, angle, elapsed / lerpTime));
            yield return null;
        }
        _owner.IsRotating = false;
        var post = PostLerpAngle;
        PostLerpAngle = null;
        post?.Invoke();
    }

    private static void SetAngle(Transform target, bool world, float z)
    {
        if (world) target.WorldEulerAngles = target.WorldEulerAngles with { Z = z };
        else target.LocalEulerAngles = target.LocalEulerAngles with { Z = z };
    }

    /// <summary>Moves the object so that the pivot lands on its parent's origin while turning it to <paramref name="targetRotation"/>.</summary>
    public IEnumerator MoveToPivotAndRotate(float targetRotation, Transform? pivot, PlaysetObjectScale scale, string? onReachedAudio)
    {
        var t = _owner.Transform;
        var parent = t.Parent;
        if (parent is null) yield break;
        // Stops earlier motions first, so they don't write the same position and angle. A
        // parentless object has already left above, with its motions untouched.
        StopAllCoroutinesAndCleanDelegates();
        float duration = RotateLerpTime;
        float elapsed = IsLeavingScene ? duration - 0.01f : 0f;
        var startPos = t.LocalPosition;
        float startAngle = t.LocalEulerAngles.Z;
        float parentAngle = parent.WorldEulerAngles.Z;
        // The goal is a world angle turned into a local one: 0 under a parent at 30 gives -30. The
        // parent's angle is read once, at the start.
        float goalAngle = (IsRotationLocked(scale) ? RotationLockedValue : targetRotation) - parentAngle;
        _owner.IsFalling = true;
        _owner.IsRotating = true;
        Vector2 goal;
        while (elapsed < duration)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, duration);
            float u = Math.Clamp(elapsed / duration, 0f, 1f);
            t.LocalEulerAngles = t.LocalEulerAngles with { Z = LerpAngleShortest(startAngle, goalAngle, u) };
            // Asked for after the angle is set, since turning the object moves its pivot and with
            // it the position needed.
            goal = _owner.GetGoalPosition(pivot);
            SetLocal(startPos.X + (goal.X - startPos.X) * u, startPos.Y + (goal.Y - startPos.Y) * u, t.LocalPosition.Z);
            yield return null;
        }
        // Sets the exact end pose, also when the duration is zero and the loop never ran.
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = goalAngle };
        goal = _owner.GetGoalPosition(pivot);
        SetLocal(goal.X, goal.Y, t.LocalPosition.Z);
        _owner.IsFalling = false;
        _owner.IsRotating = false;
        // The sound of arriving in a hand or on a hook, when the caller gives one.
        if (onReachedAudio is { Length: > 0 } clip) ISoundPlayer.Shared.PlayEffect(clip);
        var post = PostMoveToPivotAndRotate;
        PostMoveToPivotAndRotate = null;
        post?.Invoke(_owner);
    }
}
