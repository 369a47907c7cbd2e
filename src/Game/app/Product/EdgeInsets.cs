namespace Kimo.GrowTool;

/// <summary>Screen-pixel insets from the screen's edges, as the device information reports them.</summary>
public readonly record struct EdgeInsets(float Top, float Left, float Bottom, float Right);
