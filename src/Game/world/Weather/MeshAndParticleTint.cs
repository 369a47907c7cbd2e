using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// What the tints of drawings and particles share: the targets (the prop's own drawing and particles, unless they are
/// set from outside) and the writing of one colour into all of them.
/// </summary>
public abstract class MeshAndParticleTint : Component, ILateUpdate
{
    /// <summary>False: the prop's own drawing and particle systems are its targets, whatever the lists hold.</summary>
    public bool usesExternalTargeting;
    /// <summary>The drawings tinted when <see cref="usesExternalTargeting"/> is set.</summary>
    public List<Entity?> svgMeshes = new();
    /// <summary>The particle systems tinted when <see cref="usesExternalTargeting"/> is set.</summary>
    public List<ParticleSystem?> particleSystemRenderers = new();

    /// <summary>The material colour a particle system's block carries.</summary>
    public const string colorPropertyKey = "_Color";

    /// <summary>Read from and written back into each particle system's own block; made on first use.</summary>
    private MaterialPropertyBlock? propertyBlock;

    /// <summary>The colour last given to the targets.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    protected override void Awake()
    {
        if (usesExternalTargeting) return;
        svgMeshes = [Entity];
        particleSystemRenderers = [.. Entity.GetComponents<ParticleSystem>()];
    }

    public void ApplyColor(Color color)
    {
        CurrentTint = color;
        // The block keeps the colour for a material that reads it; the particles' own drawing reads MaterialColor.
        foreach (var system in particleSystemRenderers)
        {
            if (!system.Alive()) continue;
            propertyBlock ??= new MaterialPropertyBlock();
            system!.GetPropertyBlock(propertyBlock);
            propertyBlock.SetColor(colorPropertyKey, color);
            system.SetPropertyBlock(propertyBlock);
        }
        Write();
    }

    // The drawings are made when the location places them, which can be after the colour was chosen, so it is
    // written again every frame (a drawing ignores an unchanged colour).
    public virtual void LateUpdate() => Write();

    private void Write()
    {
        var color = CurrentTint;
        foreach (var system in particleSystemRenderers)
            if (system.Alive()) system!.MaterialColor = color;
        if (!DI.TryGet(out IWorldArtService? art) || art is null) return;
        foreach (var mesh in svgMeshes)
            if (mesh.Alive()) art.Tint(mesh!, color);
    }
}
