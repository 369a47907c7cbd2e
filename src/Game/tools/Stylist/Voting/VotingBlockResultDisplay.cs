using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

/// <summary>
/// One bar of the voting block's results: its outfit (or the neither icon), its share as a percentage, coloured by
/// whether it was chosen, and its height growing from the least to its share of the most.
/// </summary>
public sealed class VotingBlockResultDisplay : Component, IUpdate
{
    public Color selectedHighlightColor = new(0.95f, 0.55f, 0.3f);
    public Color otherColor = new(0.55f, 0.7f, 0.9f);
    public Color neitherColor = new(0.75f, 0.75f, 0.75f);
    /// <summary>The bar's drawing, tinted by placement, and the transform whose height grows.</summary>
    public Entity? visual, neitherIconVisual, outfitVisualParent;
    public Transform? visualRectTransform;
    public TextRenderer? resultPercentageText;
    public ClothingPartHelper? clothingPartHelper;
    /// <summary>The bar's height at 0 % and at 100 %.</summary>
    public System.Numerics.Vector2 minMaxVisualHeight = new(0.2f, 3f);
    public float visualAnimationDuration = 1f;

    private float animTime = -1f;

    public float Percentage { get; private set; }
    public Color BarColor { get; private set; }

    /// <summary>The share rounded to a whole percent, halves to even (12.5 is 12, 37.5 is 38).</summary>
    public static string PercentText(float share) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Round(share * 100d, MidpointRounding.ToEven));

    public void SetResult(ClothingAnimations? animations, float percentage, int placement)
    {
        Percentage = percentage;
        neitherIconVisual?.SetActive(animations is null);
        outfitVisualParent?.SetActive(animations is not null);
        if (animations is { } shown) clothingPartHelper?.SetClothingAnimations(shown);
        if (resultPercentageText is not null) resultPercentageText.Text = PercentText(percentage);
        SetColor(placement);
        SetHeight(minMaxVisualHeight.X);
    }

    /// <summary>0 chosen, 1 an outfit not chosen, 2 neither when not chosen; any other leaves the colour.</summary>
    public void SetColor(int placement)
    {
        var color = placement switch { 0 => selectedHighlightColor, 1 => otherColor, 2 => neitherColor, _ => BarColor };
        BarColor = color;
        if (visual is not null && DI.TryGet(out IWorldArtService art) && art is not null)
            foreach (var part in visual.Transform.SelfAndDescendants(includeInactive: true)) art.Tint(part.Entity, color);
    }

    public void AnimateResults() => animTime = 0f;

    private Transform? Bar => visualRectTransform ?? visual?.Transform;

    public float BarHeight => Bar?.LocalScale.Y ?? 0f;

    public void Update()
    {
        if (animTime < 0f) return;
        animTime += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(animTime / visualAnimationDuration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        SetHeight(minMaxVisualHeight.X + eased * Percentage * (minMaxVisualHeight.Y - minMaxVisualHeight.X));
        if (t >= 1f) animTime = -1f;
    }

    // The bar stands on its foot (its drawing, one unit tall, sits half a unit above it), so its height is its y scale.
    private void SetHeight(float height)
    {
        if (Bar is not { } bar) return;
        var s = bar.LocalScale;
        bar.LocalScale = new System.Numerics.Vector3(s.X, height, s.Z);
    }
}
