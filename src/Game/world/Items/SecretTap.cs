using Engine.Core;
using Engine.Particles;

/// <summary>A hidden reveal: after enough taps within the window its particles show, and a sound plays as they die away.</summary>
public sealed class SecretTap : Component, IUpdate
{
    public TouchInputParser? TouchParser;
    public int TimesToTap = 10;
    /// <summary>Seconds the taps must come within; negative for no window.</summary>
    public float TimeWindow = -1f;
    public ParticleSystem? PlayParticles;
    public PlayRandomClip OnParticleDeathAudio = new() { Enabled = false };
    public float timeFirstTap;
    public int timesTapped;
    public int prevParticleCount;
    private bool subscribed;

    /// <summary>Raised each time the secret shows.</summary>
    public event Action? Revealed;

    // The clip plays at the secret's own transform.
    protected override void Awake() => OnParticleDeathAudio.MyTransform = Transform;

    protected override void OnEnable()
    {
        if (TouchParser is null || subscribed) return;
        TouchParser.OnRelease += OnRelease;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (TouchParser is not null && subscribed) TouchParser.OnRelease -= OnRelease;
        subscribed = false;
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        if (timesTapped == 0) timeFirstTap = now;
        timesTapped++;
        if (timesTapped == TimesToTap && (TimeWindow < 0f || now - timeFirstTap < TimeWindow))
        {
            RevealTheSecret();
            return;
        }
        if (TimeWindow >= 0f && now - timeFirstTap > TimeWindow) timesTapped = 0;
    }

    public void RevealTheSecret()
    {
        PlayParticles?.Play();
        Revealed?.Invoke();
    }

    public void Update()
    {
        if (PlayParticles is null || !OnParticleDeathAudio.Enabled) return;
        int count = PlayParticles.ParticleCount;
        if (count < prevParticleCount) OnParticleDeathAudio.Play(-1, false);
        prevParticleCount = count;
    }
}
