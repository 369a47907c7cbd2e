using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using UISystem.Components;

/// <summary>
/// A card of the globe map's location carousel: the location's name on its district's colour. A tap on the centred
/// card opens the location; a tap on another brings it to the centre. Cards away from the centre are smaller.
/// </summary>
public sealed class LocationCarouselCard : Component, ISnappingScrollButtonView
{
    public UIButton? button;
    public UiText? label;
    public UiShape? face;
    public UiShape? outline;
    /// <summary>Sparkles over the whole card as it opens its location, fitted to the card's size at that moment.</summary>
    public FitEmitBoxToRectTransform? openSparkles;
    public float selectedScale = 1f;
    public float otherScale = 0.84f;
    public float scaleSeconds = 0.25f;

    private int index;

    public LocationCarouselEntry? Entry { get; private set; }
    public int Index => index;

    public event Action<int>? OnSliderElementSelected;
    public event Action? OnAnimationUpdated;
    /// <summary>The centred card was tapped.</summary>
    public event Action<LocationCarouselCard>? Opened;

    /// <summary>The carousel asks whether this card is the one at its centre.</summary>
    public Func<LocationCarouselCard, bool>? IsCentred;

    public void Show(LocationCarouselEntry entry)
    {
        Entry = entry;
        Entity.Name = "Location " + entry.Scene;
        if (label is not null) label.Text = entry.Title;
        if (face is not null) face.Color = entry.Tint;
        if (outline is not null) outline.Color = new Color(entry.Tint.R * 0.7f, entry.Tint.G * 0.62f, entry.Tint.B * 0.6f);
    }

    protected override void Awake()
    {
        if (button is not null) button.onClick += Tapped;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.onClick -= Tapped;
    }

    private void Tapped()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        if (IsCentred?.Invoke(this) == true)
        {
            Sparkle();
            Opened?.Invoke(this);
        }
        // The carousel loops, so the card's place in the row changes: it asks for where it is now.
        else OnSliderElementSelected?.Invoke(Transform.SiblingIndex);
    }

    private void Sparkle()
    {
        if (openSparkles is null || openSparkles.GetComponent<Engine.Particles.ParticleSystem>() is not { } sparkles) return;
        openSparkles.Fit();
        sparkles.Play();
    }

    public void PrepareForDisplay() => Transform.LocalScale = new Vector3(otherScale, otherScale, 1);

    public Transform GetTransform() => Transform;

    public void SetIndex(int value) => index = value;

    public void SetDistanceFromSelected(int distance)
    {
        float s = distance == 0 ? selectedScale : otherScale;
        Transform.KillTweens();
        Transform.TweenScale(new Vector3(s, s, 1), scaleSeconds).WithEase(Ease.OutBack).WhenUpdated(() => OnAnimationUpdated?.Invoke());
    }

    public void SetDistanceFromSelectedInstant(int distance)
    {
        float s = distance == 0 ? selectedScale : otherScale;
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
