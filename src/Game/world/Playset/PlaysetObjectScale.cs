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

    public const float ScaleTime = 0.15f;
    public const float TouchScale = 1.2f;

    /// <summary>Back to the rest scale over <see cref="ScaleTime"/>; a mirroring-only component never scaled.</summary>
    public void ResetScale()
    {
        if (ScaleComponent is { Enabled: true, OnlyMirroringEnabled: false } scale) scale.ResetScaleOverTime(ScaleTime);
    }

    public void OnRelease() => ResetScale();

    /// <summary>The pop under a finger: 1 to <see cref="TouchScale"/> over <see cref="ScaleTime"/>, and back to its own size.</summary>
    public void ScaleOverTime()
    {
        if (ScaleComponent is { Enabled: true, OnlyMirroringEnabled: false } scale) scale.Pop(TouchScale, ScaleTime);
    }

    public void Mirror(bool mirror) => ScaleComponent?.SetMirrored(mirror);
}
