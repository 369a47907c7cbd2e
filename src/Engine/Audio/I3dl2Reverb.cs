namespace Engine.Audio;

/// <summary>
/// A room reverb in the I3DL2 terms sound designers author in: levels in millibels (0 is full, -10000 silent),
/// times in seconds, reference frequencies in hertz, diffusion and density in percent. The mixer's reverb is a
/// small room model, so <see cref="ToReverbSettings"/> folds these into its decay, wet and dry levels and damping.
/// </summary>
public readonly record struct I3dl2Reverb(
    float DryLevel, float Room, float RoomHF, float RoomLF, float DecayTime, float DecayHFRatio,
    float ReflectionsLevel, float ReflectionsDelay, float ReverbLevel, float ReverbDelay,
    float HFReference, float LFReference, float Diffusion, float Density)
{
    /// <summary>A dry sound: no room at all.</summary>
    public static readonly I3dl2Reverb Off = new(0, -10000, -10000, 0, 1f, 1f, -10000, 0f, -10000, 0f, 5000, 250, 0, 0);

    // Room, room HF, decay, HF ratio, reflections, their delay, reverb, its delay, diffusion: the standard rooms.
    private static readonly I3dl2Reverb[] Presets =
    [
        Off,
        Room3(-1000, -100, 1.49f, 0.83f, -2602, 0.007f, 200, 0.011f),
        Room3(-1000, -6000, 0.17f, 0.10f, -1204, 0.001f, 207, 0.002f),
        Room3(-1000, -454, 0.40f, 0.83f, -1646, 0.002f, 53, 0.003f),
        Room3(-1000, -1200, 1.49f, 0.54f, -370, 0.007f, 1030, 0.011f, 60),
        Room3(-1000, -6000, 0.50f, 0.10f, -1376, 0.003f, -1104, 0.004f),
        Room3(-1000, -300, 2.31f, 0.64f, -711, 0.012f, 83, 0.017f),
        Room3(-1000, -476, 4.32f, 0.59f, -789, 0.020f, -289, 0.030f),
        Room3(-1000, -500, 3.92f, 0.70f, -1230, 0.020f, -2, 0.029f),
        Room3(-1000, 0, 2.91f, 1.30f, -602, 0.015f, -302, 0.022f),
        Room3(-1000, -698, 7.24f, 0.33f, -1166, 0.020f, 16, 0.030f),
        Room3(-1000, -1000, 10.05f, 0.23f, -602, 0.020f, 198, 0.030f),
        Room3(-1000, -4000, 0.30f, 0.10f, -1831, 0.002f, -1630, 0.030f),
        Room3(-1000, -300, 1.49f, 0.59f, -1219, 0.007f, 441, 0.011f),
        Room3(-1000, -237, 2.70f, 0.79f, -1214, 0.013f, 395, 0.020f),
        Room3(-1000, -270, 1.49f, 0.86f, -1204, 0.007f, -4, 0.011f),
        Room3(-1000, -3300, 1.49f, 0.54f, -2560, 0.162f, -613, 0.088f, 79),
        Room3(-1000, -800, 1.49f, 0.67f, -2273, 0.007f, -2217, 0.011f, 50),
        Room3(-1000, -2500, 1.49f, 0.21f, -2780, 0.300f, -2014, 0.100f, 27),
        Room3(-1000, -1000, 1.49f, 0.83f, -10000, 0.061f, 500, 0.025f),
        Room3(-1000, -2000, 1.49f, 0.50f, -2466, 0.179f, -2514, 0.100f, 21),
        Room3(-1000, 0, 1.65f, 1.50f, -1363, 0.008f, -1153, 0.012f),
        Room3(-1000, -1000, 2.81f, 0.14f, 429, 0.014f, 648, 0.021f, 80, 60),
        Room3(-1000, -4000, 1.49f, 0.10f, -449, 0.007f, 1700, 0.011f),
        Room3(-1000, 0, 8.39f, 1.39f, -115, 0.002f, 985, 0.030f),
        Room3(-1000, -400, 17.23f, 0.56f, -1713, 0.020f, -613, 0.030f, 60),
        Room3(-1000, -151, 7.56f, 0.91f, -626, 0.020f, 774, 0.030f, 50),
    ];

    private static I3dl2Reverb Room3(float room, float roomHF, float decay, float hfRatio, float reflections, float reflectionsDelay,
        float reverb, float reverbDelay, float diffusion = 100, float density = 100) =>
        new(0, room, roomHF, 0, decay, hfRatio, reflections, reflectionsDelay, reverb, reverbDelay, 5000, 250, diffusion, density);

    /// <summary>The parameters of a named room; <see cref="AudioReverbPreset.User"/> (it has none of its own) and unknown values give the generic room.</summary>
    public static I3dl2Reverb FromPreset(AudioReverbPreset preset) =>
        (int)preset >= 0 && (int)preset < Presets.Length ? Presets[(int)preset] : Presets[(int)AudioReverbPreset.Generic];

    /// <summary>A level in millibels as a linear gain; -10000 and below (and a value that is not a number) is silence.</summary>
    public static float MillibelsToGain(float millibels) =>
        !float.IsFinite(millibels) || millibels <= -10000 ? 0f : MathF.Pow(10f, Math.Min(millibels, 2000f) / 2000f);

    /// <summary>The mixer's reverb for these parameters: decay as given, the tail at room plus reverb level, the highs damped by the HF ratio and room HF.</summary>
    public ReverbSettings ToReverbSettings()
    {
        float decay = float.IsFinite(DecayTime) ? Math.Clamp(DecayTime, 0.05f, 20f) : 1f;
        float wet = Math.Clamp(MillibelsToGain(Room) * MillibelsToGain(ReverbLevel), 0f, 1f);
        float dry = Math.Clamp(MillibelsToGain(DryLevel), 0f, 1f);
        float ratio = float.IsFinite(DecayHFRatio) ? Math.Clamp(DecayHFRatio, 0.1f, 2f) : 1f;
        float damping = Math.Clamp(0.5f * (1f - ratio / 2f) + 0.5f * (1f - MillibelsToGain(RoomHF)), 0f, 0.9f);
        return new ReverbSettings(decay, wet, dry, damping);
    }
}
