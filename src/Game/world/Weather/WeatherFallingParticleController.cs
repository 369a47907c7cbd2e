using Engine;
using Engine.Particles;

/// <summary>
/// Falling weather (rain, snow): each particle dies at a random height inside the area's depth band, with a splash
/// from the system's sub-emitters; one already below the band dies without a trace.
/// </summary>
public sealed class WeatherFallingParticleController : WeatherParticleController
{
    public float killHeight;

    public override void PlayParticles()
    {
        PickKillHeight();
        base.PlayParticles();
    }

    private void PickKillHeight() => killHeight = GameRandom.Range(areaMinDepthWorldPosY, AreaMaxDepthWorldPosY);

    public override void ModifyParticles(Particle[] buffer, ref int alive)
    {
        int kept = 0;
        bool died = false;
        for (int i = 0; i < alive; i++)
        {
            var p = buffer[i];
            float y = WorldPositionOf(p).Y;
            if (y > killHeight)
            {
                buffer[kept++] = p;
                continue;
            }
            died = true;
            if (y >= areaMinDepthWorldPosY) ParticleSystem!.TriggerSubEmitters(p);
        }
        alive = kept;
        if (died) PickKillHeight();
    }
}
