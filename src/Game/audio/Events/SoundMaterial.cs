/// <summary>
/// What a thing is made of, as far as its sounds go: it picks the default pick-up and put-down sounds and whether
/// the thing floats. Templates name it (`WaterPart.AudioType`); saves keep the name too, so the names stay.
/// </summary>
public enum SoundMaterial
{
    Hard = 0,
    Light = 1,
    Wet = 2,
    Soft = 3,
    None = 4,
    GlassLike = 5,
}
