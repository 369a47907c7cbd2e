using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;

/// <summary>Cycles its particle system's start colour round the colour wheel, a step every tenth of a second.</summary>
public sealed class RainbowParticles : Component
{
    /// <summary>Colour-wheel step, in 1/255.</summary>
    public float Speed = 20f;

    private ParticleSystem? particleSys;
    private Routine? enumerator;
    private float r = 255f, g, b = 255f;

    protected override void Start()
    {
        particleSys = GetComponent<ParticleSystem>();
        if (particleSys is null)
        {
            Log.Error(Entity.Name + " is missing a particle system for RainBowParticles to work!");
            return;
        }
        enumerator = StartRoutine(Cycle());
    }

    protected override void OnDestroy() => StopRoutine(enumerator);

    private IEnumerator Cycle()
    {
        var step = new WaitSeconds(0.1f);
        while (true)
        {
            if (particleSys is { IsPlaying: false }) yield return null;
            RainbowEffect.StepWheel(ref r, ref g, ref b, Speed, clamp: false);
            if (particleSys is not null) particleSys.StartColor = new Color(r / 255f, g / 255f, b / 255f, particleSys.StartColor.A);
            yield return step.Again();
        }
    }

    /// <summary>The wheel's channels as the routine left them.</summary>
    public (float R, float G, float B) Channels => (r, g, b);
}
