using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Stretches its rectangle over the screen's safe area (see <see cref="SafeArea"/>) within a canvas that
/// covers the screen; re-fitted on every layout pass, so a rotation or new insets apply at once.
/// </summary>
public sealed class UiSafeAreaFitter : Component, IUiLayoutStep
{
    private bool _fitX = true;
    public bool FitX { get => _fitX; set => UiLayout.Set(this, ref _fitX, value); }
    private bool _fitY = true;
    public bool FitY { get => _fitY; set => UiLayout.Set(this, ref _fitY, value); }

    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    void IUiLayoutStep.BeforeLayout()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        float w = Input.Screen.Width, h = Input.Screen.Height;
        if (w <= 0 || h <= 0) return;
        var safe = SafeArea.ScreenRect;
        // Screen y runs down, anchors run up.
        var min = new Vector2(FitX ? safe.X / w : 0, FitY ? 1 - safe.YMax / h : 0);
        var max = new Vector2(FitX ? safe.XMax / w : 1, FitY ? 1 - safe.Y / h : 1);
        if (rect.AnchorMin == min && rect.AnchorMax == max && rect.SizeDelta == Vector2.Zero && rect.AnchoredPosition == Vector2.Zero) return;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
