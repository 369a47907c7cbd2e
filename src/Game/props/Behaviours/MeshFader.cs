using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Fades the drawings of a few parts in and out together at <see cref="fadeSpeed"/> alpha a second, its touch parsers
/// busy while it fades; a lamp or a switch on its own object fades it with its switching, and its rainbows cycle
/// while it shows and stop once it has faded out. The alpha is given again every frame, as a drawing is made when
/// its location places it, which can be after the fader starts.
/// </summary>
public sealed class MeshFader : Component, IUpdate, IAuthoredCheck
{
    public enum Fade { None = 0, FadeIn = 1, FadeOut = 2 }

    /// <summary>The parts whose drawings fade; none fades this part's own.</summary>
    public List<Entity> meshes = new();
    /// <summary>Alpha a second; none above 0 fades at once.</summary>
    public float fadeSpeed = 1f;
    public List<TouchInputParser> touchParsersToLock = new();
    /// <summary>Resumed as a fade-in starts and paused when a fade-out ends.</summary>
    public List<RainbowEffect?> rainbowEffects = new();
    /// <summary>The alpha a new fader shows before anything fades it.</summary>
    public float startAlpha = 1f;

    private float alpha = -1f, target;
    private bool fading;
    private ISceneLamp? sceneLamp;
    private EffectObject? effectObject;
    private TappableObject? heard;

    public float Alpha => alpha < 0f ? startAlpha : alpha;
    public bool IsFading => fading;
    public Fade fadeState => !fading ? Fade.None : target > Alpha ? Fade.FadeIn : Fade.FadeOut;

    // A lamp first; only without one a switch.
    protected override void Awake()
    {
        sceneLamp = GetComponent<ISceneLamp>();
        if (sceneLamp is null) effectObject = GetComponent<EffectObject>();
    }

    protected override void OnEnable()
    {
        heard = sceneLamp is not null ? sceneLamp.Tappable : effectObject?.Tappable;
        if (heard is null) return;
        heard.OnTurnedOn += FadeIn;
        heard.OnTurnedOff += FadeOut;
    }

    protected override void OnDisable()
    {
        if (heard is null) return;
        heard.OnTurnedOn -= FadeIn;
        heard.OnTurnedOff -= FadeOut;
        heard = null;
    }

    public void FadeIn(bool silently = false, bool remotely = false)
    {
        foreach (var rainbow in rainbowEffects) rainbow?.Pause(false);
        FadeTo(1f, silently);
    }

    public void FadeOut(bool silently = false, bool remotely = false) => FadeTo(0f, silently);

    private void FadeTo(float to, bool silently)
    {
        if (alpha < 0f) alpha = startAlpha;
        target = to;
        if (silently || !(fadeSpeed > 0f))
        {
            ApplyAlpha(to);
            if (to == 0f) PauseRainbows();
            return;
        }
        fading = true;
        SetBusy(true);
    }

    private void PauseRainbows()
    {
        foreach (var rainbow in rainbowEffects) rainbow?.Pause(true);
    }

    /// <summary>Sets the opacity of every drawing at once, ending any fade.</summary>
    public void ApplyAlpha(float value)
    {
        alpha = Math.Clamp(value, 0f, 1f);
        target = alpha;
        if (fading) SetBusy(false);
        fading = false;
        Show();
    }

    public void Update()
    {
        if (fading)
        {
            float step = Engine.Timing.Time.DeltaTime * fadeSpeed;
            alpha = alpha < target ? Math.Min(target, alpha + step) : Math.Max(target, alpha - step);
            if (alpha == target)
            {
                fading = false;
                SetBusy(false);
                if (target == 0f) PauseRainbows();
            }
        }
        Show();
    }

    private void SetBusy(bool busy)
    {
        foreach (var parser in touchParsersToLock) if (parser.Alive()) parser.TouchBusy = busy;
    }

    private void Show()
    {
        if (!DI.TryGet(out IWorldArtService? art) || art is null) return;
        var colour = Color.White.WithAlpha(Alpha);
        if (meshes.Count == 0) art.Tint(Entity, colour);
        foreach (var mesh in meshes) if (mesh.Alive()) art.Tint(mesh, colour);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(fadeSpeed > 0f)) yield return $"fadeSpeed is {fadeSpeed}: it must be above 0";
    }
}
