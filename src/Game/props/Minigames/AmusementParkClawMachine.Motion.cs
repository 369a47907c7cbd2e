using System.Numerics;
using Engine.Timing;

public sealed partial class AmusementParkClawMachine
{
    /// <summary>A decaying swing from 1 to 0 over the progress.</summary>
    public static float Elastic(float progress) => (1f - progress) * (1f - progress) * MathF.Cos(3.5f * MathF.PI * progress);

    /// <summary>A decaying swing from 0 to 0 over the progress.</summary>
    public static float CoElastic(float progress) => (1f - progress) * (1f - progress) * MathF.Sin(3f * MathF.PI * progress);

    /// <summary>An angle in degrees brought into -180..180.</summary>
    public static float Signed(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Opens the fingers: 0 closed, 1 at their open angles.</summary>
    public void SetClawSpacing(float spacing)
    {
        float s = Math.Clamp(spacing, 0f, 1f);
        CSTransform.SetLocalEulerAngleZ(clawFront, s * Signed(clawFrontOpenRotation));
        CSTransform.SetLocalEulerAngleZ(clawBack, s * Signed(clawBackOpenRotation));
    }

    /// <summary>Whether the prize still hangs from the grab point (the child has not pulled it out).</summary>
    public bool IsItemStillInsideClaw(Item? itemToGrab) =>
        itemToGrab is not null && grabbedItemContainer is not null && itemToGrab.Transform.Parent == grabbedItemContainer.Transform;

    /// <summary>Whether the grab point lies over the prize's ground box, more than 0.1 inside both its edges.</summary>
    public bool IsItemBelowClaw(Item item)
    {
        if (grabbedItemContainer is null || item.WorldCollisionDetector?.GroundCollisionBox is not { } box) return false;
        var bounds = box.GetBounds();
        float x = grabbedItemContainer.Transform.Position.X;
        return x > bounds.Min.X + 0.1f && x < bounds.Max.X - 0.1f;
    }

    /// <summary>The basket's prize under the claw nearest to the grab point in x, the earlier on a tie; none when none is under it.</summary>
    public Item? FindClosestItemBelowClaw()
    {
        if (Basket is not { } basket || grabbedItemContainer is null) return null;
        Item? best = null;
        float bestDistance = float.MaxValue;
        float x = grabbedItemContainer.Transform.Position.X;
        foreach (var item in basket.ListContents())
        {
            if (item is null || !IsItemBelowClaw(item) || item.WorldCollisionDetector?.GroundCollisionBox is not { } box) continue;
            float distance = MathF.Abs(box.GetTopCenterWorldPoint().X - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = item;
            }
        }
        return best;
    }

    /// <summary>The claw's own step each frame: coasting on the rail, the motor's pitch and volume, the wrist's pendulum.</summary>
    public void Update()
    {
        float dt = Time.DeltaTime;
        if (state is EState.Idle or EState.Grab)
        {
            float decay = 10f * dt;
            clawSpeed = MathF.Abs(clawSpeed) <= decay ? 0f : clawSpeed - MathF.Sign(clawSpeed) * decay;
        }
        if (state != EState.Grab && clawArm is { } arm)
        {
            float before = arm.LocalPosition.X;
            float x = Math.Clamp(before + clawSpeed * dt, clawMinX, clawMaxX);
            CSTransform.SetLocalX(arm, x);
            clawWristAngularSpeed += (x - before) * -600f;
        }
        if (loopAudioParams?.Source is { } source)
        {
            float span = clawLowestYPos - clawHighestYPos;
            float t = span == 0f ? 0f : Math.Clamp(((clawArm?.LocalPosition.Y ?? 0f) - clawHighestYPos) / span, 0f, 1f);
            source.Pitch = 1f + 0.2f * t;
            if (state != EState.Grab) source.Volume = MathF.Abs(clawSpeed);
        }
        if (clawPhysicsEnabled && clawWrist is { } wrist)
        {
            float a = Signed(wrist.LocalEulerAngles.Z);
            clawWristAngularSpeed += dt * MathF.Sin(a * MathF.PI / 180f) * -6000f;
            float damp = 90f * dt;
            clawWristAngularSpeed = MathF.Abs(clawWristAngularSpeed) <= damp ? 0f : clawWristAngularSpeed - MathF.Sign(clawWristAngularSpeed) * damp;
            clawWristAngularSpeed = Math.Clamp(clawWristAngularSpeed, -50f, 50f);
            CSTransform.SetLocalEulerAngleZ(wrist, a + dt * clawWristAngularSpeed * 1.4f);
        }
    }
}
