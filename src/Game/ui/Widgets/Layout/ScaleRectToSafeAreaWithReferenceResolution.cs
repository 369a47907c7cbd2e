using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kimo.GrowTool;

/// <summary>
/// Keeps its rectangle inside the safe area on a canvas scaled from a reference resolution: only the horizontal
/// insets are scaled by the canvas's width against 2048.
/// </summary>
public sealed class ScaleRectToSafeAreaWithReferenceResolution : Component
{
    public static Vector2 referenceResolution = new(2048, 1536);

    public Action<Vector2, Vector2>? OnInsetsApplied;

    /// <summary>The minimum and maximum offsets for a canvas of that reference resolution.</summary>
    public static (Vector2 Min, Vector2 Max) GetSafeAreaOffset(Vector2 canvasReferenceResolution)
    {
        var insets = DeviceInformation.SafeAreaInsets;
        float s = canvasReferenceResolution.X / referenceResolution.X;
        return (new Vector2(s * insets.Left, insets.Bottom), new Vector2(-s * insets.Right, -insets.Top));
    }

    protected override void Start()
    {
        var scaler = Entity.GetComponentInParent<UiScaler>();
        var (min, max) = GetSafeAreaOffset(scaler?.ReferenceResolution ?? referenceResolution);
        var rect = Entity.GetOrAddComponent<UiRect>();
        rect.OffsetMax = max;
        rect.OffsetMin = min;
        OnInsetsApplied?.Invoke(rect.OffsetMin, rect.OffsetMax);
    }
}
