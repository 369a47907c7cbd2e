namespace Engine.Particles;

/// <summary>
/// A number of particles emitted at once at a time of the system's cycle, repeated <see cref="Cycles"/>
/// times (0: every interval until the cycle ends) <see cref="Interval"/> seconds apart; each repeat
/// happens with <see cref="Probability"/>.
/// </summary>
public record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0.01f, float Probability = 1f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
