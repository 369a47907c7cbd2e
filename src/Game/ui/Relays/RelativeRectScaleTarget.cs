using Engine.UI;

namespace UIFramework;

/// <summary>A rectangle that a <see cref="SizeFitterRelay"/> keeps at its own size, reaching past it on each side by its paddings.</summary>
[Serializable]
public sealed class RelativeRectScaleTarget
{
    public UiRect? Transform;
    public float PaddingLeft, PaddingTop, PaddingRight, PaddingBottom;
}
