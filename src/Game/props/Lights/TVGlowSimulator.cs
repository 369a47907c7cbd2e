using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The glow of a television in the dark: its colour drifts between a low and a high colour and its size breathes with
/// a swinging noise, new colours being picked each time the noise turns to rise; now and then it crackles.
/// </summary>
public sealed class TVGlowSimulator : ComponentContainer, IUpdate
{
    public float scaleFluxMod = 1f;
    public float timeMod = 1f;
    public List<Color32> lowPointColors = new(), highPointColors = new();
    public float playSoundChanceMod = 1f;
    public PlayRandomClip soundEffects = new();

    public Vector3 scaleOriginal;
    public float pseudoTime, perlin, scaleMod, previousPerlin, previousPreviousPerlin;
    public Color32 currentLowPointColor, currentHighPointColor;

    private Renderer? renderer;

    /// <summary>The colour given last.</summary>
    public Color GlowColor { get; private set; }

    protected override void Awake()
    {
        if (!MyComponents.Contains(soundEffects)) MyComponents.Add(soundEffects);
        base.Awake();
        scaleOriginal = Transform.LocalScale;
        renderer = GetComponent<Renderer>();
        soundEffects.MyTransform = Transform;
    }

    // The crackle comes by chance in a frame where nothing else happens: its sounds are read before.
    protected override void Start()
    {
        base.Start();
        soundEffects.ReadClipsAhead();
        soundEffects.MakeRoomToPlay();
    }

    public void Update()
    {
        if (renderer is { Enabled: false }) return;
        pseudoTime += timeMod * Time.DeltaTime * MathF.Sin(Time.TimeSinceStart);
        previousPreviousPerlin = previousPerlin;
        previousPerlin = perlin;
        perlin = Noise.Perlin(pseudoTime, 0f);
        scaleMod = (perlin - 0.5f) * scaleFluxMod;
        // A local minimum: the noise rises again after falling.
        if (perlin - previousPerlin >= 0f && previousPerlin - previousPreviousPerlin < 0f)
        {
            if (lowPointColors.Count > 0) currentLowPointColor = lowPointColors[GameRandom.Range(0, lowPointColors.Count)];
            if (highPointColors.Count > 0) currentHighPointColor = highPointColors[GameRandom.Range(0, highPointColors.Count)];
        }
        float k = Math.Clamp(Noise.Perlin(2f * pseudoTime, 0f), 0f, 1f);
        Color low = Channels(currentLowPointColor), high = Channels(currentHighPointColor);
        GlowColor = new Color(low.R + (high.R - low.R) * k, low.G + (high.G - low.G) * k, low.B + (high.B - low.B) * k, low.A + (high.A - low.A) * k);
        LocationLight.Art()?.Tint(Entity, GlowColor);
        Transform.LocalScale = new Vector3(scaleOriginal.X * (1f + scaleMod), scaleOriginal.Y * (1f + scaleMod), scaleOriginal.Z);
        if (perlin > 0.5f && GameRandom.Value < perlin * playSoundChanceMod)
        {
            soundEffects.Stop();
            soundEffects.Play();
        }
    }

    private static Color Channels(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
