using Engine.Core;

// A thing lying still in water, not bobbing, every ease at its target with no speed left: a step of its update in
// water that gave back every value but its line's frame count gives them back again while they stand, whatever the
// frame's length (an ease still under way may round to nothing at one length and not at another).
public partial class PlaysetObjectWater
{
    /// <summary>
    /// Whether a step of the update in water leaves all but its line's frame count whatever the frame's length: not
    /// bobbing, no line animator to show a frame, every ease at its target with no speed left.
    /// </summary>
    public bool MayStandInWater(PlaysetObject owner, bool held) =>
        !ShouldBob(owner, held) && WaterLineAnimator is null
        && DeltaAngle(owner.Transform.LocalEulerAngles.Z, TargetWaterTilt) == 0f
        && curWaterHeightScale == TargetWaterHeightScale && waterHeightScaleVel == 0f
        && curWaterLineAnimSpeed == targetWaterLineAnimSpeed && waterLineAnimSpeedVel == 0f;

    /// <summary>What the update in water reads and writes, but the line's frame count, into <paramref name="bits"/>.</summary>
    public RestBits StillBits(PlaysetObject owner, bool held, RestBits bits) =>
        bits.Clear().Add(owner.Transform).Add(WaterLineInstance.Alive() ? WaterLineInstance!.Transform : null)
            .Add(TargetWaterTilt).Add(WaterTiltVel).Add(curWaterHeightScale).Add(waterHeightScaleVel).Add(TargetWaterHeightScale)
            .Add(curWaterLineAnimSpeed).Add(waterLineAnimSpeedVel).Add(targetWaterLineAnimSpeed).Add(CurWaterPosY)
            .Add((held ? 1 : 0) | (owner.IsFalling ? 2 : 0) | (IsCurrentlyFloatingOnWater ? 4 : 0) | (isDefaultWaterLine ? 8 : 0)
                | (waterCollider is { isShallow: true } ? 16 : 0) | (IsInWater ? 32 : 0));

    /// <summary>The update in water sat out: its line's frame count moves on as the step would move it.</summary>
    public void SatOutInWater(float dt)
    {
        if (!IsInWater || owner is null || !IsCurrentlyFloatingOnWater || !WaterLineInstance.Alive()) return;
        currentWaterLineAnimationFrame += curWaterLineAnimSpeed * dt;
    }
}
