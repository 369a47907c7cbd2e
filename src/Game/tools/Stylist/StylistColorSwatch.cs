using Engine.Core;

/// <summary>A skin tone beside the mannequin: a tap colours the mannequin with it and keeps the choice.</summary>
public sealed class StylistColorSwatch : TapButton
{
    public StylistSession? Session;
    /// <summary>Where the tone sits on the skin gradient, 0 to 1.</summary>
    public float Value;

    protected override void Start()
    {
        if (DI.TryGet(out IWorldArtService art)) art?.Tint(Entity, ColorPickerPresenter.Evaluate(Value));
    }

    protected override void OnTapped()
    {
        Session?.PickColor(Value);
    }
}
