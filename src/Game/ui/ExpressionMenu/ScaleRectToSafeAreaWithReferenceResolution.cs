using System.Numerics;
using Engine.Core;
using Engine.Input;

/// <summary>
/// Reports the screen's safe-area insets in the units of a reference height, once at start and whenever they change;
/// the lower inset is <c>offsetMin.Y</c>.
/// </summary>
public sealed class ScaleRectToSafeAreaWithReferenceResolution : Component, IUpdate
{
    public float ReferenceHeight = 600f;

    private Vector4 last = new(float.NaN);

    public event Action<Vector2, Vector2>? OnInsetsApplied;

    public void Update()
    {
        var safe = KimoSafeArea.Current;
        var insets = new Vector4(safe.X, Screen.Height - safe.YMax, Screen.Width - safe.XMax, safe.Y);
        if (insets == last) return;
        last = insets;
        float k = ReferenceHeight / Math.Max(1, Screen.Height);
        OnInsetsApplied?.Invoke(new Vector2(insets.X, insets.Y) * k, new Vector2(-insets.Z, -insets.W) * k);
    }
}
