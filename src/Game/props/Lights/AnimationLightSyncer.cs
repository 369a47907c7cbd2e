using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// A light whose colour follows an animation: the colours of the list are spread evenly over the animation, and the
/// light blends between the two around the frame shown (its raster light's colour too, keeping that one's alpha).
/// </summary>
public sealed class AnimationLightSyncer : Component, IUpdate
{
    /// <summary>Authored: the animation followed.</summary>
    public ThingAnimator? animator;
    /// <summary>Authored: the colours along the animation; at least two.</summary>
    public List<Color32> colors = new();
    public LightSource? ownerLight;
    public float[] colorPositionsAlongAnimation = [];
    public bool updateRasterLight;

    protected override void Awake()
    {
        ownerLight = GetComponent<Item>()?.LightComponent ?? GetComponent<EffectObject>()?.lightSource ?? GetComponent<LocationLamp>()?.Light;
        if (ownerLight is { Enabled: false }) Log.Warning(Entity.Name + "'s LightSource isn't actually enabled!");
        int n = colors.Count;
        colorPositionsAlongAnimation = new float[n];
        for (int i = 0; i < n; i++) colorPositionsAlongAnimation[i] = n > 1 ? i / (float)(n - 1) : 0f;
        updateRasterLight = ownerLight?.RasterLight is not null;
    }

    public void Update()
    {
        if (ownerLight is null || !animator.Alive()) return;
        float progress = animator!.LastFrame > 0 ? animator.CurrentFrame / (float)animator.LastFrame : 0f;
        GetColorIndices(progress, out int first, out int second);
        float t = GetProgressBetweenColors(progress, first, second);
        var a = Channels(colors.Count > 0 ? colors[first] : new Color32(255, 255, 255, 255));
        var b = Channels(colors.Count > 0 ? colors[second] : new Color32(255, 255, 255, 255));
        var color = new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        if (ownerLight.lightColor != color)
        {
            ownerLight.lightColor = color;
            ownerLight.isDirty = true;
        }
        if (updateRasterLight && ownerLight.RasterLight is { } raster) raster.Color = color with { A = raster.Color.A };
    }

    /// <summary>The pair of colours around the progress; both 0 when none holds it or with fewer than two colours.</summary>
    public void GetColorIndices(float animationProgress, out int colorIndex1, out int colorIndex2)
    {
        colorIndex1 = colorIndex2 = 0;
        var p = colorPositionsAlongAnimation;
        if (p.Length < 2) return;
        for (int i = 0; i + 1 < p.Length; i++)
        {
            if (p[i] <= animationProgress && animationProgress <= p[i + 1])
            {
                colorIndex1 = i;
                colorIndex2 = i + 1;
                return;
            }
        }
    }

    /// <summary>How far the progress lies from the first colour to the second, 0 to 1.</summary>
    public float GetProgressBetweenColors(float animationProgress, int colorIndex1, int colorIndex2)
    {
        if (colorIndex1 == colorIndex2) return 0f;
        var p = colorPositionsAlongAnimation;
        return Math.Clamp((animationProgress - p[colorIndex1]) / (p[colorIndex2] - p[colorIndex1]), 0f, 1f);
    }

    private static Color Channels(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
