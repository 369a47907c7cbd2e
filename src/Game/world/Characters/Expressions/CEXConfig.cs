/// <summary>
/// How one expression looks on a face: the frames of each face part, what to hide, the particles that come with
/// it and the base face to use where the face cannot show it. Frames are content paths of vector drawings.
/// </summary>
public class CEXConfig
{
    /// <summary>Template path of the particles shown with the expression, or none.</summary>
    public string? Particles;

    /// <summary>The particles keep world up instead of following the head's tilt.</summary>
    public bool ParticlesAlwaysWorldUp = true;

    public CharacterExpression FallbackFeature;
    public bool HideNose;
    public EyebrowsConfig EyeBrows = new();
    public EyesConfig Eyes = new();
    public MouthConfig Mouth = new();
    public BlushConfig Blush = new();

    /// <summary>What one face part does for the expression.</summary>
    public class BaseFeatureConfig
    {
        public bool HideFeature;

        /// <summary>The part keeps the character's own drawing of <see cref="BaseFeature"/>.</summary>
        public bool UseCharacterUniqueBaseFeature;

        public CharacterExpression BaseFeature;

        /// <summary>Frames played once when the expression starts.</summary>
        public List<string> TransitionFeatureAnimation = new();

        /// <summary>Frames looped while the expression holds.</summary>
        public List<string> LoopingFeatureAnimation = new();
    }

    public sealed class MouthConfig : BaseFeatureConfig;

    public sealed class EyesConfig : BaseFeatureConfig;

    public sealed class EyebrowsConfig : BaseFeatureConfig;

    public sealed class BlushConfig : BaseFeatureConfig;
}

/// <summary>An expression whose face also shakes the head.</summary>
public sealed class CEXConfigShake : CEXConfig;
