using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Under the colour swatches: a slider whose track shows the chosen swatch's two colours blended from one end to the
/// other. Moving its knob moves the chosen point between them, and the character takes the colour at once. The palette
/// shows it while the open colour category has a chosen colour.
/// </summary>
public sealed class AvatarColorSliderController : Component
{
    /// <summary>The track's parser: a finger on the track moves the knob.</summary>
    public TouchInputParser? colorSlider;
    public Entity? knob;
    /// <summary>The knob's drawing, tinted with the colour at its place.</summary>
    public Entity? knobFace;
    /// <summary>Its children are the track's cells, left to right, each tinted by its place.</summary>
    public Entity? track;
    /// <summary>The track's ends along the slider's local x: value 0 at the left, 1 at the right.</summary>
    public float TrackLeft = -1.7f, TrackRight = 1.7f;
    public float Height = 0.9f;

    private AvatarPaletteColorItem? colorItem;
    private float value;

    public AvatarPaletteColorItem? ColorItem => colorItem;
    public float Value => value;

    protected override void OnEnable()
    {
        if (colorSlider is null) return;
        colorSlider.OnPick += Touched;
        colorSlider.OnMove += Touched;
        colorSlider.OnHold += Touched;
    }

    protected override void OnDisable()
    {
        if (colorSlider is null) return;
        colorSlider.OnPick -= Touched;
        colorSlider.OnMove -= Touched;
        colorSlider.OnHold -= Touched;
    }

    public float GetHeight() => Height;

    /// <summary>Edits this swatch: the track shows its blend, the knob its colour at the item's place.</summary>
    public void SetColorItem(AvatarPaletteColorItem item)
    {
        colorItem = item;
        PaintTrack(item.ColorSwatch.ColorA, item.ColorSwatch.ColorAtB);
        TintKnob(item.GetColor());
        SetValue(item.LerpAmount);
    }

    // Each cell takes the blend at its place between the outermost cells.
    private void PaintTrack(Color a, Color b)
    {
        if (track is null || !DI.TryGet(out IWorldArtService art) || art is null) return;
        var cells = track.Transform.Children;
        if (cells.Count == 0) return;
        float min = cells.Min(c => c.LocalPosition.X), max = cells.Max(c => c.LocalPosition.X);
        foreach (var cell in cells)
        {
            float t = max > min ? Math.Clamp((cell.LocalPosition.X - min) / (max - min), 0f, 1f) : 0f;
            art.Tint(cell.Entity, Color.Lerp(a, b, t));
        }
    }

    private void TintKnob(Color color)
    {
        if (knobFace is not null && DI.TryGet(out IWorldArtService art)) art?.Tint(knobFace, color);
    }

    public void SetValue(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        if (knob is null) return;
        var p = knob.Transform.LocalPosition;
        knob.Transform.LocalPosition = new Vector3(TrackLeft + (TrackRight - TrackLeft) * value, p.Y, p.Z);
    }

    private void Touched(TouchParserManager.VTouch touch, bool inside)
    {
        if (colorSlider is null || (colorSlider.TargetCamera ?? Camera.Main) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0f);
        float x = Transform.InverseTransformPoint(world).X;
        SetValue(TrackRight == TrackLeft ? 0f : (x - TrackLeft) / (TrackRight - TrackLeft));
        SliderMoved();
    }

    /// <summary>The knob moved: the swatch's point follows, and the character takes the colour.</summary>
    public void SliderMoved()
    {
        if (colorItem is null) return;
        colorItem.LerpAmount = value;
        AvatarInterfaceManager.Instance?.SelectColor(colorItem.ColorSwatch, value);
        TintKnob(colorItem.GetColor());
    }

    /// <summary>Follows a change of the character; false when the open category has no chosen colour (the palette then hides the slider).</summary>
    public bool OnMannequinChanged(AvatarFeatureSet featureSet, AvatarFeatureCategory? category, Func<int, AvatarPaletteColorItem?> itemOf)
    {
        if (category is null || featureSet.GetSelectedColorByCategory(category.Color) is not { ColorSwatch: { } swatch } chosen) return false;
        // A colour outside the open palette falls back to its first swatch, as the palette does.
        if (itemOf(swatch.ID) is not { } item) return false;
        // The knob stands where the character's colour is, whoever chose it (a swatch, the dice).
        if (item.ColorSwatch.ID == swatch.ID) item.LerpAmount = chosen.LerpAmount;
        if (item == colorItem)
        {
            TintKnob(item.GetColor());
            SetValue(item.LerpAmount);
        }
        else SetColorItem(item);
        return true;
    }
}
