using Engine.Core;
using Engine.Particles;

/// <summary>
/// What an item becomes in an item transformer: the template it turns into and, optionally, the effect shown on the
/// new item. The item carries the rule; the machine only decides when.
/// </summary>
public sealed class TransformableItem : Component
{
    /// <summary>Authored: the template the item turns into.</summary>
    public KimoPrefabReference prefabReference = new();
    /// <summary>Authored, optional: an effect of the item copied onto the new item as it appears.</summary>
    public ParticleSystem? transformParticles;

    public KimoPrefabReference PrefabReference => prefabReference;
    public ParticleSystem? TransformParticles => transformParticles;
}
