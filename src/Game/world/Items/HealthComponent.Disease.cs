/*
 * Ties one caught disease to the particle object that shows it on the sick body. HealthComponent
 * creates a Disease from its data, calls SetOwner, and calls SpawnParticles once the sick posture
 * is complete. The update code later acts on MarkedForRemoval: it stops SpawnedParticles, destroys
 * ParticleRoot and drops the disease from the list. Owner gives the character or the pet,
 * whichever this health belongs to.
 */
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

// One current disease: its data, its particle object and whether a cure marked it.
public partial class HealthComponent
{
    public sealed class Disease
    {
        public DiseaseData diseaseData;
        public ComponentContainer? ParticleRoot;
        public List<ParticleSystem> SpawnedParticles = new();
        public bool MarkedForRemoval;
        /// <summary>
        /// Must be set before SpawnParticles, which otherwise returns without creating anything.
        /// </summary>
        public HealthComponent? owner;

        public Disease(DiseaseData data) => diseaseData = data;

        public Yavo.Tag Tag => diseaseData.Tag;
        public Color SkinColor => diseaseData.SkinColor;
        public bool VibrateHead => diseaseData.VibrateHead;

        public void SetOwner(HealthComponent health) => owner = health;

        /// <summary>The disease's particles on its body part, once.</summary>
        public void SpawnParticles()
        {
            // ParticleRoot doubles as the once-only guard, so the posture code can call this for
            // the whole list. A failed template load leaves it null, and a later call tries again.
            if (ParticleRoot is not null || owner is null || diseaseData.ParticlePrefab is not { } path) return;
            var attachPart = owner.isCharacter ? diseaseData.ParticlesAttachmentPart : diseaseData.PetsParticlesAttachmentPart;
            var attachTo = owner.GetBodyPart(attachPart);
            if (Engine.Templates.Templates.Load(path) is not { } template || owner.Owner?.Entity.Scene is not { } scene) return;
            var e = Engine.Templates.Templates.Instantiate(template, scene, System.Numerics.Vector3.Zero, null);
            var cc = e.GetComponent<ComponentContainer>() ?? e.AddComponent<ComponentContainer>();
            ParticleRoot = cc;
            if (attachTo?.Entity.GetComponent<ComponentContainer>() is { } parent) parent.AttachChild(cc, false);
            else if (attachTo is not null) e.Transform.SetParent(attachTo, keepWorld: true);
            // Set after parenting, because the part that gives the position can differ from the
            // part the object is attached to.
            e.Transform.Position = owner.GetBodyPartPosition(diseaseData.ParticlesPositionPart);
            float scale = owner.isCharacter ? 1f : 0.75f;
            e.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            SpawnedParticles = e.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();
            foreach (var ps in SpawnedParticles)
            {
                if (ps.Entity.GetComponent<ComponentContainer>() is { MySaveState: { } state }) state.Instantiated = true;
                ps.Play();
            }
            owner.Owner?.DepthSorting?.CalculateBaseThickness();
        }
    }

    /// <summary>The character or pet that owns this health.</summary>
    public PlaysetObject? Owner => isCharacter ? owner : ownerPet;
}
