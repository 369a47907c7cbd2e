using Engine.Physics2D;

namespace Engine.Particles;

/// <summary>
/// Trigger settings of a particle system: the colliders (up to 64) particles are tested against after each
/// step (by the particle's centre, in world space) and what entering, staying inside and leaving do.
/// </summary>
[Serializable]
public sealed class ParticleTriggers
{
    public const int MaxColliders = 64;

    public bool Enabled;
    [field: Templates.Serialized] public List<Collider2D> Colliders { get; } = new();
    public TriggerAction Enter = TriggerAction.Callback;
    public TriggerAction Inside = TriggerAction.Ignore;
    public TriggerAction Exit = TriggerAction.Ignore;
}
