using Engine.Core;

// Washing and scrubbing: landing in water cleans the pet fully; a sponge takes the mud off a little at a time.
public partial class DirtComponent : ICleanable, IScrubbable
{
    public const float FullyDirty = 1f;

    public bool isDirty => progress > 0f;

    /// <summary>Fully muddy at once; unless silently, the mud sound and a happy face.</summary>
    public void MakeDirty(bool silently)
    {
        SetDirtiness(FullyDirty);
        if (silently) return;
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Stain), p => p.Sfx_Stain);
        OwnerPet?.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 2f, false, true);
    }

    /// <summary>Takes the amount of mud off; the pet that comes clean (after the scene's first second) sparkles.</summary>
    public void Clean(float amount)
    {
        if (!isDirty) return;
        SetDirtiness(MathF.Max(0f, progress - amount));
        if (isDirty || Engine.Timing.Time.TimeSinceSceneLoad < 1f) return;
        var at = OwnerPet?.Transform.Position ?? System.Numerics.Vector3.Zero;
        FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_SimpleSparklesOnce), p => p.Pfx_SimpleSparklesOnce, at);
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle);
        OwnerPet?.FaceAnimator?.SetExpressionTemporarily(Engine.GameRandom.Range(0, 2) == 0 ? CharacterExpression.Blink : CharacterExpression.Surprised, 2f, false, true);
    }

    public void CleanFully() => Clean(float.PositiveInfinity);

    public void InstantlyClean() => CleanFully();

    /// <summary>The bounding rectangle of the pet's ground box.</summary>
    public Rect GetCleanableArea() =>
        OwnerPet?.WorldCollisionDetector?.GroundCollisionBox is { } box ? FeatureEffects.WorldRect(box) : default;
}
