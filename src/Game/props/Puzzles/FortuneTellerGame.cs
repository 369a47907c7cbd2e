using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// A fortune-telling crystal ball: a tap fades its mist out with a start sound and sparkles, then fades in one
/// fortune, drawn at random by weight, with its own sound; a while later the mist returns. A tap during a reveal
/// draws another fortune at once. With fewer than two fortunes that can be drawn, that tap shows the same one
/// again from its start; with no weight at all, a tap does nothing. Nothing is saved.
/// </summary>
public sealed class FortuneTellerGame : Component, IAuthoredCheck
{
    /// <summary>One fortune: its chance against the others, its picture and its sound.</summary>
    [Serializable]
    public sealed class Fortune
    {
        public int Weight = 1;
        public MeshFader? Fader;
        public PlayRandomClip FortuneSfx = new();
    }

    public EffectObject? tapArea;
    public MeshFader? defaultMesh;
    public Fortune[] fortunes = [];
    public float revealDelay = 0.5f;
    public float revealDuration = 3f;
    public PlayRandomClip startSound = new();
    public ParticleSystem? revealParticle;
    public TouchInputParser? touchParser;
    public int totalWeight;
    public Fortune? currentFortune;

    protected override void Awake()
    {
        startSound.MyTransform = Transform;
        foreach (var fortune in fortunes) fortune.FortuneSfx.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        touchParser = tapArea?.GetComponent<TouchInputParser>();
        if (tapArea?.StatelessTappable is { } tap) tap.Tapped += Tapped;
    }

    protected override void OnDisable()
    {
        if (tapArea?.StatelessTappable is { } tap) tap.Tapped -= Tapped;
    }

    protected override void Start()
    {
        totalWeight = 0;
        defaultMesh?.FadeIn(false, false);
        foreach (var fortune in fortunes)
        {
            totalWeight += Math.Max(0, fortune.Weight);
            fortune.Fader?.ApplyAlpha(0f);
        }
    }

    /// <summary>How many fortunes can be drawn at all.</summary>
    public int DrawableFortunes => fortunes.Count(f => f.Weight > 0);

    public void Tapped()
    {
        if (totalWeight <= 0) return;
        Fortune? drawn;
        if (currentFortune is { } shown)
        {
            StopAllRoutines();
            shown.Fader?.FadeOut(false, false);
            shown.FortuneSfx.Stop();
            startSound.Stop();
            // Only another drawable fortune can differ; with one, it is shown again rather than drawn for ever.
            drawn = DrawableFortunes < 2 ? shown : DrawOther(shown);
        }
        else drawn = GetFortune(fortunes, totalWeight);
        if (drawn is null) return;
        currentFortune = drawn;
        StartRoutine(RevealFortune(drawn));
    }

    private Fortune? DrawOther(Fortune shown)
    {
        Fortune? drawn;
        do drawn = GetFortune(fortunes, totalWeight);
        while (drawn == shown);
        return drawn;
    }

    /// <summary>One fortune by weight: a number below the total, walked down the fortunes; none when the walk ends.</summary>
    public static Fortune? GetFortune(Fortune[] fortunes, int totalWeight)
    {
        if (totalWeight <= 0) return null;
        int r = GameRandom.Range(0, totalWeight);
        foreach (var fortune in fortunes)
        {
            int weight = Math.Max(0, fortune.Weight);
            if (r < weight) return fortune;
            r -= weight;
        }
        return null;
    }

    public IEnumerator RevealFortune(Fortune fortune)
    {
        defaultMesh?.FadeOut(false, false);
        startSound.Play();
        revealParticle?.Play();
        yield return new WaitSeconds(revealDelay);
        fortune.Fader?.FadeIn(false, false);
        fortune.FortuneSfx.Play();
        yield return new WaitSeconds(revealDuration);
        fortune.Fader?.FadeOut(false, false);
        yield return new WaitSeconds(revealDelay);
        defaultMesh?.FadeIn(false, false);
        if (touchParser is not null) touchParser.TouchBusy = false;
        currentFortune = null;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        foreach (var (fortune, i) in fortunes.Select((f, i) => (f, i)))
            if (fortune.Weight < 0) yield return $"fortunes[{i}].Weight is {fortune.Weight}: it must be 0 or above";
        if (fortunes.Length > 0 && fortunes.All(f => f.Weight <= 0)) yield return "every fortune has weight 0: none could ever be drawn";
    }
}
