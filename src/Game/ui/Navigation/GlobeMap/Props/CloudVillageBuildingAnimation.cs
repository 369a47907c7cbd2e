using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>A district's fair: a gondola that shuttles between two towers, waiting at each end, and a Ferris wheel whose carts hang upright.</summary>
public sealed class CloudVillageBuildingAnimation : Component, IUpdate
{
    public Entity? FerrisWheel;
    public Transform?[] FerrisWheelCarts = [];
    /// <summary>Degrees a second.</summary>
    public float FerrisWheelSpeed = 12f;
    public Entity? Gondola;
    public Curve? GondolaAnimation;
    /// <summary>Share of the trip a second.</summary>
    public float GondolaSpeed = 0.2f;
    public Transform? GondolaLeft, GondolaRight;
    public float GondolaEndPointWaitTime = 1.5f;
    /// <summary>Part of the fair, not moved here.</summary>
    public Entity? RollerCoaster;

    private float gondolaWaitTimer;
    private int gondolaDirection = 1;
    private float gondolaPercent;

    public int GondolaDirection => gondolaDirection;
    public float GondolaPercent => gondolaPercent;
    public float GondolaWaitTimer => gondolaWaitTimer;

    public void Update()
    {
        float dt = Time.DeltaTime;
        UpdateGondola(dt);
        UpdateFerrisWheel(dt);
    }

    private void UpdateGondola(float dt)
    {
        if (!Gondola.Alive() || GondolaLeft is null || GondolaRight is null) return;
        if (gondolaWaitTimer > 0f)
        {
            gondolaWaitTimer -= dt;
            return;
        }
        var (start, end) = gondolaDirection == 1 ? (GondolaLeft, GondolaRight) : (GondolaRight, GondolaLeft);
        gondolaPercent = Math.Clamp(gondolaPercent + GondolaSpeed * dt, 0f, 1f);
        float e = Math.Clamp(GondolaAnimation?.Evaluate(gondolaPercent) ?? gondolaPercent, 0f, 1f);
        var g = Gondola!.Transform;
        g.LocalPosition = start.LocalPosition + (end.LocalPosition - start.LocalPosition) * e;
        if (gondolaPercent < 1f) return;
        gondolaDirection = -gondolaDirection;
        gondolaPercent = 0f;
        gondolaWaitTimer = GondolaEndPointWaitTime;
        g.LocalPosition = end.LocalPosition;
    }

    private void UpdateFerrisWheel(float dt)
    {
        if (!FerrisWheel.Alive()) return;
        var wheel = FerrisWheel!.Transform;
        var euler = wheel.LocalEulerAngles;
        wheel.LocalEulerAngles = euler with { Z = (euler.Z + FerrisWheelSpeed * dt) % 360f };
        // Each cart's up is the world's up, so the carts hang upright as the wheel turns.
        foreach (var cart in FerrisWheelCarts)
            if (cart is not null) cart.Rotation = Quaternion.Identity;
    }
}
