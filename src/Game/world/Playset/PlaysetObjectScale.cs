using System.Numerics;
using Game.Foundation.Bridge;

/// <summary>The scale part of a playset object: the pop while it is held and its mirroring.</summary>
public class PlaysetObjectScale : IScale
{
    public Scale? ScaleComponent;
    private Vector3 rememberedScale = Vector3.One;

    public PlaysetObjectScale(Scale? scale) => ScaleComponent = scale;

    /// <summary>Remembers the scale transform's scale when enabled, then wakes the scale component.</summary>
    public void Wake(PlaysetObject owner)
    {
        if (ScaleComponent is { Enabled: true, ScaleTransform: { } t }) rememberedScale = t.LocalScale;
        // The owner's wake step already woke the component when it is among its components.
        if (ScaleComponent is { MyTransform: null }) ScaleComponent.Awake(owner);
    }

    public void OnRelease() => ScaleComponent?.ResetScale();

    public void ScaleOverTime() => ScaleComponent?.ScaleOverTime(1f, 1.2f, 0.15f);

    public void Mirror(bool mirror) => ScaleComponent?.SetMirrored(mirror);
}
