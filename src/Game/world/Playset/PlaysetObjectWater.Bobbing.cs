using System.Numerics;
using Engine;
using Engine.Core;
using Engine.UI;

// A floating thing at rest: on deep water it bobs, harder after a fast drop and calming down; on shallow water it
// rides the surface. Its water line bends and quickens while a finger drags it.
public partial class PlaysetObjectWater
{
    /// <summary>Bounds of the bobbing amplitude, as shares of the object's height.</summary>
    public const float MIN_BOB_AMP = 0.05f, MAX_BOB_AMP = 0.1f;
    /// <summary>Resting frame rate of the water line's animation.</summary>
    public const float ORIGINAL_WATER_LINE_ANIM_SPEED = 16f;
    /// <summary>The amplitude the big bob after a high fall starts at.</summary>
    public const float ExtraBobAmplitude = 1.2f;
    private const float BaseBobFrequency = 0.75f;

    public float bobFreq, bobAmp, goalBobAmp, bobTime, bobPhase = MathF.PI;
    public bool bobSign;
    public float curWaterHeightScale, waterHeightScaleVel;
    public float targetWaterLineAnimSpeed = ORIGINAL_WATER_LINE_ANIM_SPEED, curWaterLineAnimSpeed = ORIGINAL_WATER_LINE_ANIM_SPEED, waterLineAnimSpeedVel;
    public float currentWaterLineAnimationFrame;
    public bool isDefaultWaterLine = true;

    private static float Now => Engine.Timing.Time.TimeSinceStart;

    // A drop sets the bob going by how fast it fell.
    private void PrepareBobbing(float fallSpeed)
    {
        bobTime = Now;
        bobPhase = MathF.PI;
        bobSign = false;
        bobFreq = 0.12f * fallSpeed;
        bobAmp = 0.025f * fallSpeed;
    }

    /// <summary>A gentle bob from rest, scaled to the object's height.</summary>
    public void ResetBobing(float worldHeight)
    {
        bobTime = Now;
        bobFreq = 0f;
        bobPhase = MathF.PI;
        bobAmp = 0.05f * worldHeight;
        bobSign = false;
    }

    private bool HasLine => IsInWater && WaterLineInstance.Alive() && waterCollider?.coll is not null;

    /// <summary>Whether the object bobs now: floating on deep water with its line, neither held nor falling.</summary>
    public bool ShouldBob(PlaysetObject owner, bool held) =>
        HasLine && !held && !owner.IsFalling && IsCurrentlyFloatingOnWater && waterCollider is { isShallow: false };

    /// <summary>
    /// Each frame on deep water: the object rises and falls around its resting height, each swing a quarter
    /// smaller within a tenth to a twentieth of its height, never below the water's bottom; the extra speed of
    /// a drop fades while the sine stays continuous.
    /// </summary>
    public void UpdateBobing(PlaysetObject owner, bool holdStart, float dt)
    {
        if (!ShouldBob(owner, holdStart) || owner.WorldCollisionDetector?.GroundCollisionBox is not { } box) return;
        float t = Now - bobTime;
        float angle = t * (bobFreq + BaseBobFrequency);
        float s = MathF.Sin(bobPhase + angle);
        bool negative = s < 0f;
        if (negative != bobSign)
        {
            bobAmp *= 0.75f;
            bobSign = negative;
        }
        float height = box.GetWorldHeight();
        float bounded = Math.Clamp(bobAmp, MIN_BOB_AMP * height, MAX_BOB_AMP * height);
        bobAmp = bounded;
        goalBobAmp = bounded;
        if (extraBobTimer < 1f)
        {
            bobAmp = (bounded - ExtraBobAmplitude) * extraBobTimer + ExtraBobAmplitude;
            extraBobTimer += dt;
        }
        var p = owner.Transform.Position;
        owner.Transform.Position = p with { Y = CurWaterPosY + s * bobAmp };
        float floor = waterCollider!.Bounds.Min.Y;
        float below = floor - box.GetBottomWorldPoint().Y;
        if (below > 0f) owner.Transform.Position = owner.Transform.Position with { Y = owner.Transform.Position.Y + below };
        float oldPhase = bobPhase;
        bobFreq = MathF.Max(0f, bobFreq - 0.1f * dt);
        bobPhase = (angle + oldPhase) % (2f * MathF.PI) - t * (bobFreq + BaseBobFrequency) % (2f * MathF.PI);
    }

    /// <summary>On shallow water a floating thing at rest rides the surface instead of bobbing.</summary>
    public void UpdateMoveObjectToWaterSurface(Transform ownerTransform, bool holdStart)
    {
        if (!HasLine || owner is null || holdStart || owner.IsFalling || !IsCurrentlyFloatingOnWater || waterCollider is not { isShallow: true }) return;
        ownerTransform.Position = ownerTransform.Position with { Y = CurWaterPosY };
    }

    /// <summary>
    /// Each frame in water, a floating object turns smoothly towards its target tilt along the shorter way, and
    /// its water line stretches and quickens with the drag.
    /// </summary>
    public void UpdateWaterMovementVisuals(Transform ownerTransform, float dt)
    {
        if (!IsInWater || owner is null || !IsCurrentlyFloatingOnWater) return;
        float current = ownerTransform.LocalEulerAngles.Z;
        float d = DeltaAngle(current, TargetWaterTilt);
        if (d != 0f)
        {
            float angle = UiMath.SmoothDamp(current, current + d, ref WaterTiltVel, MathF.Abs(WATER_TILT_SPEED_INVERTED / d), dt);
            ownerTransform.LocalEulerAngles = ownerTransform.LocalEulerAngles with { Z = angle };
        }
        if (!WaterLineInstance.Alive()) return;
        curWaterHeightScale = UiMath.SmoothDamp(curWaterHeightScale, TargetWaterHeightScale, ref waterHeightScaleVel, 0.2f, dt);
        var line = WaterLineInstance!.Transform;
        float size = MathF.Abs(line.LocalScale.X);
        line.LocalScale = new Vector3(curWaterHeightScale > 0f ? -size : size, Math.Clamp(MathF.Abs(curWaterHeightScale), 1f, 3f), line.LocalScale.Z);
        AnimateWaterLine(dt);
    }

    private void AnimateWaterLine(float dt)
    {
        bool resting = MathF.Abs(curWaterHeightScale) < 1.1f;
        bool switched = resting != isDefaultWaterLine;
        isDefaultWaterLine = resting;
        curWaterLineAnimSpeed = UiMath.SmoothDamp(curWaterLineAnimSpeed, targetWaterLineAnimSpeed, ref waterLineAnimSpeedVel, 0.1f, dt);
        currentWaterLineAnimationFrame += curWaterLineAnimSpeed * dt;
        WaterLineAnimator?.ShowFrame(!resting, switched, (int)currentWaterLineAnimationFrame);
    }
}
