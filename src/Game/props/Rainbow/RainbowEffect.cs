using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Tints drawings and particle systems with one colour that cycles for ever, through <see cref="Colors"/> (two or
/// more) or round the colour wheel; an item's switch turns it on and off (off shows white).
/// </summary>
public sealed partial class RainbowEffect : Component, IUpdate
{
    /// <summary>The drawings tinted, found by their transforms.</summary>
    public List<Transform?> SVGs = new();
    public List<ParticleSystem?> ParticleSystems = new();
    /// <summary>Springs and taps whose liquid takes the colour.</summary>
    public List<LiquidSource?> LiquidSources = new();
    /// <summary>Items whose light takes the colour.</summary>
    public List<Item?> ItemLights = new();
    public List<ISceneLamp?> SceneLamps = new();
    public List<Color> Colors = new();
    /// <summary>Colour-wheel step a frame, in 1/255.</summary>
    public float Speed = 5f;
    public bool RandomStartColor;
    /// <summary>Also tints a light's sprites and lit drawings, not only the light it casts.</summary>
    public bool SetLightsMeshAndSpriteColors = true;

    private float r = 255f, g, b = 255f;
    private float tick;
    private int colorIndex;
    private float threshold = 0.5f;
    private bool isTurnedOn = true;
    private Color color;
    private TappableObject? tappable;

    public bool IsTurnedOn => isTurnedOn;
    public Color CurrentColor => color;

    protected override void OnEnable()
    {
        if (GetComponent<Item>()?.Tappable is { IsEnabled: true } t)
        {
            tappable = t;
            t.OnTurnedOn += TurnOn;
            t.OnTurnedOff += TurnOff;
            isTurnedOn = t.TappableState == TappableObject.StateEnum.On;
        }
        if (RandomStartColor && Colors.Count > 0)
        {
            colorIndex = GameRandom.Range(0, Colors.Count);
            ApplyColor(Colors[colorIndex]);
        }
    }

    protected override void OnDisable()
    {
        if (tappable is null) return;
        tappable.OnTurnedOn -= TurnOn;
        tappable.OnTurnedOff -= TurnOff;
        tappable = null;
    }

    /// <summary>Stops (true) or resumes (false) the cycling without changing the colour.</summary>
    public void Pause(bool pause) => isTurnedOn = !pause;

    public void TurnOn(bool silently, bool remotely) => isTurnedOn = true;

    public void TurnOff(bool silently, bool remotely)
    {
        isTurnedOn = false;
        ApplyColor(Color.White);
    }

    public void Update()
    {
        if (!isTurnedOn) return;
        if (Colors.Count >= 2)
        {
            tick += Time.DeltaTime;
            if (tick >= threshold)
            {
                tick = 0f;
                colorIndex = (colorIndex + 1) % Colors.Count;
            }
            ApplyColor(Color.Lerp(Colors[colorIndex], Colors[(colorIndex + 1) % Colors.Count], Math.Clamp(tick, 0f, 1f)));
            return;
        }
        StepWheel(ref r, ref g, ref b, Speed, clamp: true);
        color = new Color(r / 255f, g / 255f, b / 255f, 1f);
        ApplyColor(color);
    }

    /// <summary>Tints every drawing, particle system, liquid and light with the colour.</summary>
    public void ApplyColor(Color c)
    {
        foreach (var t in SVGs)
            if (t?.Entity.GetComponent<Other.ITintable>() is { } tint) tint.SetColor(c);
        foreach (var p in ParticleSystems)
            if (p is not null) p.StartColor = c;
        foreach (var source in LiquidSources)
            if (source.Alive()) source!.LiquidComponent.Randomize(c);
        foreach (var item in ItemLights)
            if (item.Alive()) ColorLight(item!.LightComponent, c);
        foreach (var lamp in SceneLamps)
            if (lamp is not null) ColorLight(lamp.lightSource, c);
    }

    private void ColorLight(LightSource? light, Color c)
    {
        if (light is null) return;
        light.lightColor = c;
        if (!SetLightsMeshAndSpriteColors) return;
        SetSpriteRendererColor(light.RasterLight, c);
        foreach (var sprite in light.ExtraRasterLights) SetSpriteRendererColor(sprite, c);
        foreach (var mesh in light.LightingObjects)
            if (mesh is Other.ITintable tint) tint.SetColor(c);
    }

    /// <summary>A light's sprite keeps its own alpha: only its hue follows.</summary>
    public static void SetSpriteRendererColor(SpriteRenderer? sprite, Color c)
    {
        if (sprite is null) return;
        sprite.Color = new Color(c.R, c.G, c.B, sprite.Color.A);
    }

    /// <summary>Applies the colour wheel's colour.</summary>
    public void ApplyColor() => ApplyColor(color);
}
