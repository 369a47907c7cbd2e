using Engine.Core;
using Engine.Particles;

/// <summary>
/// A dance floor with a radio and a volume knob: the louder the music, the livelier the dance, a random one of three
/// levels (low 1 to 3, medium 4 to 7, high 8 and up), separately for people, pets and fantasy characters. Crossing a
/// level's border, or changing the channel, pauses the dancing for four beats.
/// </summary>
public sealed class DanceSurface : DanceSurfaceBase
{
    public List<Dance> lowIntensityDances = new(), mediumIntensityDances = new(), highIntensityDances = new();
    public List<Dance> lowIntensityPetDances = new(), mediumIntensityPetDances = new(), highIntensityPetDances = new();
    public List<Dance> lowIntensityFantasyDances = new(), mediumIntensityFantasyDances = new(), highIntensityFantasyDances = new();
    public int intensity = 1;
    public int previousIntensity = 1;
    public ComponentContainer? Radio, VolumeController;
    public StepTappableObject? radioStepTappable, volumeStepTappable;
    /// <summary>Particle systems whose first burst gives as many particles as the volume.</summary>
    public List<ParticleSystem> radioParticles = new();

    protected override void Start()
    {
        FindAndInitStepTappables();
        AttachWhatIsThere();
        ChangeIntensity(0);
    }

    private void FindAndInitStepTappables()
    {
        radioStepTappable = Radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        volumeStepTappable = VolumeController?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (radioStepTappable is not null) radioStepTappable.OnTapped += OnChangeRadioChannel;
        if (volumeStepTappable is not null) volumeStepTappable.OnTapped += ChangeIntensity;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (radioStepTappable is not null) radioStepTappable.OnTapped -= OnChangeRadioChannel;
        if (volumeStepTappable is not null) volumeStepTappable.OnTapped -= ChangeIntensity;
    }

    public override bool IsDancingActive() => ChannelHasClip(Radio, radioStepTappable) && intensity > 0;

    public override void UpdateCurrentDance(Dancer dancer)
    {
        var (low, medium, high) = ByKind(dancer,
            (lowIntensityDances, mediumIntensityDances, highIntensityDances),
            (lowIntensityPetDances, mediumIntensityPetDances, highIntensityPetDances),
            (lowIntensityFantasyDances, mediumIntensityFantasyDances, highIntensityFantasyDances));
        if (!IsDancingActive())
        {
            if (dancer.IsDancing()) dancer.StopDancing();
            return;
        }
        var list = intensity < 4 ? low : intensity < 8 ? medium : high;
        // An empty level is an authoring fault: the dancer keeps what it had rather than failing.
        if (list.Count == 0)
        {
            Engine.Diagnostics.Log.Warning(Entity.Name + ": no dance for volume " + intensity + ".");
            return;
        }
        dancer.SetCurrentDance(list[Engine.GameRandom.Range(0, list.Count)]);
    }

    /// <summary>The volume knob moved (and once at start): a new dance of the level for everyone.</summary>
    public void ChangeIntensity(int framesMoved)
    {
        previousIntensity = intensity;
        intensity = volumeStepTappable?.CurrentFrame ?? intensity;
        if (IsSwitchingBetweenDanceLevels())
        {
            numberOfBeatsUntilPerformDance = 4;
            ResetAttachedCharacters(framesMoved);
        }
        UpdateCurrentDances();
        foreach (var particles in radioParticles)
            if (particles.Alive() && particles.Bursts.Count > 0)
                particles.Bursts[0] = particles.Bursts[0] with { MinCount = intensity, MaxCount = intensity };
    }

    /// <summary>The knob crossed a border between off, low, medium and high, one step at a time or by its wrap.</summary>
    public bool IsSwitchingBetweenDanceLevels() => (previousIntensity, intensity) is
        (0, 1) or (0, 10) or (1, 0) or (10, 0) or (3, 4) or (4, 3) or (7, 8) or (8, 7);
}
