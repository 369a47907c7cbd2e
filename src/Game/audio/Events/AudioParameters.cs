using System.Numerics;
using Engine.Audio;

/// <summary>
/// The settings of one sound as other components keep them: the same fields and defaults as <see cref="AudioParams"/>,
/// turned into parameters when the sound plays.
/// </summary>
[Serializable]
public sealed class AudioParameters
{
    public AudioClip? Clip;
    /// <summary>The sound's resource path ("Audio/itemDrop", "Audio/Sfx/Sfx_Poof").</summary>
    public string? AudioClipPath;
    public AudioHelper.SoundEvents SoundEvent = AudioHelper.SoundEvents.Custom;
    public bool Force2D = true;
    public bool Loop;
    public AudioImportance Importance = AudioImportance.None;
    public float Volume = 1f;
    public float Pitch = 1f;
    public Vector2 PitchVariation;
    public float Delay;
    public float MaxDistance = 60f;
    public float MinDistance = 4f;
    public int Priority = 127;
    public float Pan;
    public float DopplerLevel;
    public float Spread = 113f;
    public float SpatialBlend = 1f;
    public string Category = "";

    public AudioParameters Clone() => (AudioParameters)MemberwiseClone();

    /// <summary>Plays the settings through the scene's audio manager; the parameters made, or none.</summary>
    public AudioParams? Play()
    {
        var ap = AudioParams.Create(this);
        ISoundPlayer.Shared.PlayClip(ap);
        return ap;
    }
}
