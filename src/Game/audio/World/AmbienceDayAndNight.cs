using Engine.Core;

/// <summary>
/// A day bed and a night bed that the location's sun cross-fades. The parameters playing the day clip are kept in
/// <see cref="NightParams"/> (they are the ones faded out when night comes) and those of the night clip in
/// <see cref="DayParams"/>.
/// </summary>
public sealed class AmbienceDayAndNight : TimeOfDaySound
{
    /// <summary>The clips' resource paths.</summary>
    public string? DayAmbienceClip, NightAmbienceClip;
    public AudioParams? DayParams, NightParams;

    private AudioParams? MakeParams(bool isDay)
    {
        var ap = AudioParams.CreateCopy(Entity.GetComponent<AudioParams>());
        if (ap is null) return null;
        ap.Priority = 30;
        string? clip = isDay ? DayAmbienceClip : NightAmbienceClip;
        ap.AudioClipPath = clip;
        ap.Clip = string.IsNullOrEmpty(clip) ? null : AudioParams.LoadClip(clip, "Failed to load ");
        if (isDay) NightParams = ap;
        else DayParams = ap;
        return ap;
    }

    public override void StartWithTheSun(bool isDay) => Init(isDay);

    public override void DayChanged(bool isDay, float seconds) => CrossFade(isDay, seconds);

    public void Init(bool isDay)
    {
        if (AudioParams.IsLowEndDevice) DayAmbienceClip = NightAmbienceClip = null;
        ISoundPlayer.Shared.PlayClip(MakeParams(isDay));
    }

    public void CrossFade(bool isDay, float time)
    {
        var old = isDay ? DayParams : NightParams;
        var ap = MakeParams(isDay);
        if (ap is not null)
        {
            float volume = ap.Volume;
            ap.Volume = 0f;
            ISoundPlayer.Shared.PlayClip(ap, allowDuplicates: true);
            AudioManager.FadeClipToVolume(ap, volume, time);
        }
        AudioManager.FadeClipToVolume(old, 0f, time, stop: true);
    }
}
