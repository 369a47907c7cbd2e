/// <summary>
/// The authored settings of one sound of a world object: the clip (a sound resource path, as "Audio/itemDrop"), whether
/// it loops, its level and a start delay in seconds. Item components all play non-positionally at pitch 1.
/// </summary>
[Serializable]
public sealed class AudioParameters
{
    public string? Clip;
    public string? Category;
    public bool Force2D = true;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public float Delay;

    public AudioParameters Clone() => (AudioParameters)MemberwiseClone();
}
