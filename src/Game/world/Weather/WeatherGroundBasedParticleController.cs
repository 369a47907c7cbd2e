using System.Numerics;

/// <summary>
/// Ground-based weather (fog): its emitter fills the area's depth band, and emission grows with the band's height.
/// </summary>
public sealed class WeatherGroundBasedParticleController : WeatherParticleController
{
    /// <summary>How strongly emission grows with the height of the area's depth band.</summary>
    public float depthEmissionModifier = 0.5f;

    public override float GetEffectEmissionMultiplier() => (AreaMaxDepthWorldPosY - areaMinDepthWorldPosY) * depthEmissionModifier + 1f;

    public override void RestrictParticleSystemToWeatherArea(ParticleProxyAreaData data)
    {
        // The band first, so the multiplier reads this area's height.
        areaMinDepthWorldPosY = data.MinDepthWorldPosY;
        AreaMaxDepthWorldPosY = data.MaxDepthWorldPosY;
        base.RestrictParticleSystemToWeatherArea(data);
        if (ParticleSystem is null) return;
        float low = data.MinDepthWorldPosY, high = data.MaxDepthWorldPosY;
        var world = Transform.Position;
        var centre = new Vector3(world.X, low + (high - low) * 0.5f, world.Z);
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        var shape = ParticleSystem.Shape;
        shape.Position = Vector3.Transform(centre, toLocal);
        shape.Scale = new Vector3(shape.Scale.X, high - low, shape.Scale.Z);
    }
}
