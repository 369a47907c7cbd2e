using Engine.Core;
using Engine.Particles;

/// <summary>Plays particle effects while a step tappable stands on its step and stops them when it moves on: dust over the desert.</summary>
public sealed class ParticlesStepTappableAction : StepTappableAction
{
    public List<ParticleSystem> particlesToAffect = new();

    public override void DoAction()
    {
        foreach (var p in particlesToAffect) if (p.Alive()) p.Play();
    }

    public override void StopAction()
    {
        foreach (var p in particlesToAffect) if (p.Alive()) p.Stop();
    }
}
