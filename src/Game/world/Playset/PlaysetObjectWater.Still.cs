using System.Numerics;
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

    /// <summary>
    /// What the late update in water reads and writes, into <paramref name="bits"/>: the places of the object, its line
    /// and splash, the line's height and shown state, the leave-water point, and the boxes whose top and width size the
    /// line (the object's and those of the things standing on it). Nothing else of the late step's in water moves.
    /// </summary>
    public RestBits LateStillBits(PlaysetObject owner, PlaysetObjectState state, RestBits bits)
    {
        bits.Clear().Add(owner.Transform).Add(state.SurfaceRotation).Add(WaterLineHeight)
            .Add(DetachFromWaterEffectPos.X).Add(DetachFromWaterEffectPos.Y).Add(DetachFromWaterEffectPos.Z)
            .Add((IsInWater ? 1 : 0) | (WaterLineInstance.Alive() ? 2 : 0) | (IsWaterLineShown ? 4 : 0) | (SplashInstance.Alive() ? 8 : 0))
            .Add(WaterLineInstance.Alive() ? WaterLineInstance!.Transform : null).Add(SplashInstance.Alive() ? SplashInstance!.Transform : null);
        var template = ResourcePackageWater.Instance?.WaterLine?.Root.Scale ?? Vector3.One;
        bits.Add(template.X).Add(template.Y).Add(template.Z);
        AddBoxes(bits, owner);
        if (owner.DepthSorting?.AttachedBases is not { } attached) return bits.Add(-1);
        bits.AddObject(attached).Add(attached.Count);
        foreach (var b in attached)
        {
            bits.AddObject(b);
            if (b is PlaysetObject p) AddBoxes(bits.Add(p.Entity.ActiveInHierarchy ? 1 : 0), p);
        }
        return bits;
    }

    private static void AddBoxes(RestBits bits, PlaysetObject owner)
    {
        var detector = owner.WorldCollisionDetector;
        AddBox(bits.AddObject(detector), detector?.GroundCollisionBox);
        AddBox(bits, detector?.AltWidthCollisionBox);
        // The view's own detector sizes the line's width and height too, where it differs.
        var viewDetector = owner.View?.WorldCollisionDetector;
        if (ReferenceEquals(viewDetector, detector)) return;
        AddBox(bits.AddObject(viewDetector), viewDetector?.GroundCollisionBox);
        AddBox(bits, viewDetector?.AltWidthCollisionBox);
    }

    private static void AddBox(RestBits bits, CollisionArea? box)
    {
        bits.AddObject(box);
        if (box is null) return;
        bits.Add(box.Transform).Add((int)box.TestType)
            .Add(box.BoxTestRect.BlPos).Add(box.BoxTestRect.Size).Add(box.RadiusTestCircle.Center).Add(box.RadiusTestCircle.Radius);
    }

    /// <summary>The update in water sat out: its line's frame count moves on as the step would move it.</summary>
    public void SatOutInWater(float dt)
    {
        if (!IsInWater || owner is null || !IsCurrentlyFloatingOnWater || !WaterLineInstance.Alive()) return;
        currentWaterLineAnimationFrame += curWaterLineAnimSpeed * dt;
    }
}
