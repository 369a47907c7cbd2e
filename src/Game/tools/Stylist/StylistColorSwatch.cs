using Engine.Core;

/// <summary>A skin tone beside the mannequin: a tap colours the mannequin with it and keeps the choice.</summary>
public sealed class StylistColorSwatch : Component
{
    public StylistSession? Session;
    /// <summary>Where the tone sits on the skin gradient, 0 to 1.</summary>
    public float Value;
    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Tapped;
    }

    protected override void Start()
    {
        if (DI.TryGet(out IWorldArtService art)) art?.Tint(Entity, ColorPickerPresenter.Evaluate(Value));
    }

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea) Session?.PickColor(Value);
    }
}
