using Engine.Core;
using Engine.Particles;

/// <summary>What one heat step of the sauna shows: the face on its benches and the particles it starts.</summary>
[Engine.Templates.OwnedData]
public sealed class SaunaStateEffect
{
    public SaunaHeatState saunaHeatState;
    public CharacterExpression characterExpression;
    public ParticleAndTransform[] particles = [];
}

/// <summary>A particle system to copy and the place the copy goes.</summary>
[Engine.Templates.OwnedData]
public sealed class ParticleAndTransform
{
    public Transform? particleTransform;
    public ParticleSystem? particleSystem;
}
