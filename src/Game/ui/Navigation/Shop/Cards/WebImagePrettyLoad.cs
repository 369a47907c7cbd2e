using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

namespace VenuShop.Cards;

/// <summary>
/// A soft coloured placeholder over a web picture's slot while it loads: one of the palette's colours, chosen at
/// random, breathing between full and 0.3 opacity once a second; when the picture has loaded (or failed) it fades out
/// in half a second and switches off.
/// </summary>
public sealed class WebImagePrettyLoad : Component, IUpdate
{
    public const string FadeImageName = "FadeImage";
    /// <summary>The placeholder's colours: the shipped palette unless a template gives its own.</summary>
    public List<Color> colorsPalette = new();
    public int sortingOrder = 33;

    private WebImageLoader? loader;
    private ShapeRenderer? placeholder;
    private float time, fadeFrom = -1f, fadeAlpha;

    public Entity? Placeholder => placeholder?.Entity;

    protected override void Start()
    {
        loader = GetComponent<WebImageLoader>();
        if (colorsPalette.Count == 0) colorsPalette.AddRange(PrettyLoadColorPalette.Create().ColorPalette);
        if (loader is null || colorsPalette.Count == 0) return;
        var fade = new Entity(FadeImageName, Entity.Scene);
        fade.Transform.SetParent(Transform, keepWorld: false);
        fade.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
        placeholder = fade.AddComponent<ShapeRenderer>();
        float w = loader.width, h = loader.height;
        placeholder.AddShape(new VectorPath().AddRectangle(-w / 2f, -h / 2f, w, h), Color.White);
        placeholder.SortingOrder = sortingOrder;
        placeholder.Color = colorsPalette[GameRandom.Range(0, colorsPalette.Count)];
    }

    public void Update()
    {
        if (placeholder is null || loader is null || !placeholder.Entity.ActiveSelf) return;
        time += Engine.Timing.Time.DeltaTime;
        float alpha;
        if (fadeFrom < 0f && loader.IsLoaded)
        {
            fadeFrom = time;
            fadeAlpha = placeholder.Color.A;
        }
        if (fadeFrom >= 0f)
        {
            float t = (time - fadeFrom) / 0.5f;
            alpha = fadeAlpha * MathF.Max(0f, 1f - t);
            // The half second of waiting after the fade, as the placeholder's own routine does.
            if (t >= 2f) placeholder.Entity.SetActive(false);
        }
        else
        {
            // 1 to 0.3 over a second and back over the next.
            float phase = time % 2f;
            alpha = phase < 1f ? 1f - 0.7f * phase : 0.3f + 0.7f * (phase - 1f);
        }
        var c = placeholder.Color;
        placeholder.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
