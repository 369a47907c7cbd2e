using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kimo.GrowTool;

/// <summary>Keeps its rectangle inside the device's safe area, from the insets the device information reports.</summary>
public sealed class ScaleRectTransformToSafeArea : Component
{
    /// <summary>The resulting minimum and maximum offsets.</summary>
    public Action<Vector2, Vector2>? OnInsetsApplied;

    protected override void Start()
    {
        var insets = DeviceInformation.SafeAreaInsets;
        var rect = Entity.GetOrAddComponent<UiRect>();
        rect.OffsetMin = new Vector2(insets.Left, insets.Bottom);
        rect.OffsetMax = new Vector2(-insets.Right, -insets.Top);
        OnInsetsApplied?.Invoke(rect.OffsetMin, rect.OffsetMax);
    }
}
