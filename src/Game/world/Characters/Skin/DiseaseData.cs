using Engine.Rendering;

/// <summary>One disease of the designers' list: its tag, the skin colour it gives and where its particles go.</summary>
public sealed class DiseaseData
{
    public DiseaseData(Yavo.Tag tag, Color skinColor, bool vibrateHead, HealthComponent.BodyParts particlesAttachmentPart,
        HealthComponent.BodyParts petsParticlesAttachmentPart, HealthComponent.BodyParts particlesPositionPart, string? particlePrefab)
    {
        Tag = tag;
        SkinColor = skinColor;
        VibrateHead = vibrateHead;
        ParticlesAttachmentPart = particlesAttachmentPart;
        PetsParticlesAttachmentPart = petsParticlesAttachmentPart;
        ParticlesPositionPart = particlesPositionPart;
        ParticlePrefab = particlePrefab;
    }

    public Yavo.Tag Tag { get; }
    public Color SkinColor { get; }
    public bool VibrateHead { get; }
    public HealthComponent.BodyParts ParticlesAttachmentPart { get; }
    public HealthComponent.BodyParts PetsParticlesAttachmentPart { get; }
    public HealthComponent.BodyParts ParticlesPositionPart { get; }
    /// <summary>The template path of the disease's particles, or none.</summary>
    public string? ParticlePrefab { get; }
}
