using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Coloured spotlights over a dance floor: their button fades the light cones in and out, and while they shine each
/// frame of the accompanying animation steps the lamps to the next colours of the list; the cones blend to them.
/// Nothing is saved: after a load the cones follow the button's own saved state.
/// </summary>
public sealed class ColoredSpotlightController : Component, IUpdate
{
    public enum Fade { None = 0, FadeIn = 1, FadeOut = 2 }

    /// <summary>Authored: the inner cones' drawings; inner cone i goes with outer cone i.</summary>
    public List<Transform> innerSvgs = new();
    /// <summary>Authored: the outer cones' drawings; at least two.</summary>
    public List<Transform> outerSvgs = new();
    /// <summary>Authored: lamps whose light takes colour index 0.</summary>
    public List<LocationLamp> innerLamps = new();
    /// <summary>Authored: lamps whose light takes colour index 1.</summary>
    public List<LocationLamp> outerLamps = new();
    /// <summary>Authored: the button whose switch turns the spotlights on and off.</summary>
    public EffectObject? buttonObject;
    public float fadeSpeed = 2f;
    public float blinkSpeed = 2f;
    /// <summary>Authored: the animation whose frame changes step the colours.</summary>
    public ThingAnimator? iglooAnimator;
    public List<Color> spotLightColors = new();
    public float timer;
    public bool blink;
    public Fade fadeState = Fade.None;
    public float fadeAlpha;
    public int[] colorIndices = [];
    public Color[]? oldColors;
    public Color[] newColors = [];
    public Color currentColor;
    public Color currentColor2;
    public float fadeMax = 0.9f;

    // The colour each cone was given last, so an alpha alone can be changed.
    private readonly Dictionary<Transform, Color> shown = new();
    private TappableObject? heardButton;
    private ThingAnimator? heardAnimator;

    private TappableObject? ButtonSwitch => buttonObject.Alive() ? buttonObject!.Tappable : null;

    private bool ButtonOn => ButtonSwitch is { TappableState: TappableObject.StateEnum.On };

    protected override void Start()
    {
        if (spotLightColors.Count >= 2)
        {
            currentColor = spotLightColors[0];
            currentColor2 = spotLightColors[1];
        }
        colorIndices = new int[Math.Max(2, outerSvgs.Count)];
        for (int i = 0; i < colorIndices.Length; i++) colorIndices[i] = i;
        newColors = new Color[colorIndices.Length];
        foreach (var mesh in outerSvgs) shown[mesh] = currentColor;
        foreach (var mesh in innerSvgs) shown[mesh] = currentColor2;
        // The cones start as the button's saved state leaves them.
        fadeAlpha = ButtonOn ? fadeMax : 0f;
        SetAlphaForSvgs(fadeAlpha);
        Listen();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (heardButton is not null)
        {
            heardButton.OnTurnedOn -= FadeIn;
            heardButton.OnTurnedOff -= FadeOut;
        }
        if (heardAnimator is not null) heardAnimator.OnSwitchFrame -= ChangeColor;
        heardButton = null;
        heardAnimator = null;
    }

    private void Listen()
    {
        if (heardButton is null && ButtonSwitch is { } button)
        {
            button.OnTurnedOn += FadeIn;
            button.OnTurnedOff += FadeOut;
            heardButton = button;
        }
        if (heardAnimator is null && iglooAnimator.Alive())
        {
            iglooAnimator!.OnSwitchFrame += ChangeColor;
            heardAnimator = iglooAnimator;
        }
    }

    public void FadeIn(bool silently, bool remotely)
    {
        fadeState = Fade.FadeIn;
        timer = 0f;
    }

    public void FadeOut(bool silently, bool remotely)
    {
        fadeState = Fade.FadeOut;
        timer = 0f;
    }

    public void Update()
    {
        float dt = Time.DeltaTime;
        switch (fadeState)
        {
            case Fade.FadeOut:
                fadeAlpha -= dt * fadeSpeed;
                if (fadeAlpha < 0f) { fadeAlpha = 0f; fadeState = Fade.None; }
                SetAlphaForSvgs(fadeAlpha);
                return;
            case Fade.FadeIn:
                fadeAlpha += dt * fadeSpeed;
                if (fadeAlpha > fadeMax) { fadeAlpha = fadeMax; fadeState = Fade.None; }
                SetAlphaForSvgs(fadeAlpha);
                return;
        }
        if (!ButtonOn || !blink) return;
        timer += dt * blinkSpeed;
        float f = Math.Clamp(timer, 0f, 1f);
        for (int i = 0; i < outerSvgs.Count; i++)
        {
            // The colour carries over from one pair to the next, as the blend is worked out once per cone.
            currentColor = Toward(currentColor, newColors[0], f);
            SetColor(outerSvgs[i], currentColor);
            currentColor2 = Toward(currentColor2, newColors[1], f);
            if (i < innerSvgs.Count) SetColor(innerSvgs[i], currentColor2);
        }
        if (timer >= 1f)
        {
            timer = 0f;
            blink = false;
        }
    }

    private static Color Toward(Color from, Color to, float f) =>
        new(from.R + (to.R - from.R) * f, from.G + (to.G - from.G) * f, from.B + (to.B - from.B) * f, 0.8f);

    /// <summary>Every outer cone, then every inner one, takes the alpha, keeping its colour.</summary>
    public void SetAlphaForSvgs(float alpha)
    {
        foreach (var mesh in outerSvgs) SetColor(mesh, ShownOf(mesh) with { A = Math.Clamp(alpha, 0f, 1f) });
        foreach (var mesh in innerSvgs) SetColor(mesh, ShownOf(mesh) with { A = Math.Clamp(alpha, 0f, 1f) });
    }

    /// <summary>The colour a cone shows now.</summary>
    public Color ShownOf(Transform mesh) => shown.TryGetValue(mesh, out var c) ? c : Color.White;

    private void SetColor(Transform mesh, Color color)
    {
        shown[mesh] = color;
        if (mesh.Alive() && DI.TryGet(out IWorldArtService art)) art?.Tint(mesh.Entity, color);
    }

    /// <summary>A frame of the animation: with the cones fully in and the button on, the lamps step to their next colours.</summary>
    public void ChangeColor(int frame)
    {
        if (fadeAlpha < fadeMax || !ButtonOn || spotLightColors.Count == 0 || colorIndices.Length < 2) return;
        colorIndices[0] = (colorIndices[0] + 1) % spotLightColors.Count;
        foreach (var lamp in innerLamps) lamp.Light.lightColor = spotLightColors[colorIndices[0]];
        colorIndices[1] = (colorIndices[1] + 1) % spotLightColors.Count;
        foreach (var lamp in outerLamps) lamp.Light.lightColor = spotLightColors[colorIndices[1]];
        newColors[0] = spotLightColors[colorIndices[0]];
        newColors[1] = spotLightColors[colorIndices[1]];
        blink = true;
        foreach (var lamp in innerLamps.Concat(outerLamps)) lamp.Light.isDirty = true;
        LightSource.RaiseLightsChanged();
    }
}
