using Engine;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>Plays a one-shot particle effect again and again, after a fresh random wait each time: a twinkle, a drip.</summary>
public sealed class RandomlyEmitParticles : Component, IUpdate, IAuthoredCheck
{
    /// <summary>The shortest and longest wait between plays, in seconds.</summary>
    public Vector2 RandomInterval = new(1f, 3f);

    public ParticleSystem? particles;
    public float currentWaitingTime, lastTimeEmitted;

    protected override void Awake()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is not null) particles.Looping = false;
    }

    public void Update()
    {
        if (particles is null) return;
        float now = Time.TimeSinceStart;
        if (lastTimeEmitted > 0f && now - lastTimeEmitted < currentWaitingTime) return;
        particles.Stop(withChildren: false);
        particles.Play();
        lastTimeEmitted = now;
        currentWaitingTime = RandomInterval.X + GameRandom.Value * (RandomInterval.Y - RandomInterval.X);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(RandomInterval.X >= 0f && RandomInterval.Y >= RandomInterval.X))
            yield return $"RandomInterval is {RandomInterval}: it must be two waits of 0 or more, the shorter first";
    }
}
