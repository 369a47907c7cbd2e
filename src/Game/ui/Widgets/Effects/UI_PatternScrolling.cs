using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>A scrolling pattern whose shader is told the element's aspect ratio ("_AspectRatio") whenever it changes.</summary>
public sealed class UI_PatternScrolling : Component, IUpdate
{
    public static readonly string PropsAspectRatio = "_AspectRatio";

    public UiGraphic? _targetGraphic;
    public UiRect? _rectTransform;
    public Material? _materialInstance;
    public float _lastAspectRatio;

    protected override void OnEnable() => Refresh();

    public void Update() => Refresh();

    /// <summary>Sends the width over height when it differs from the last one sent; a rectangle without height sends nothing.</summary>
    public void Refresh()
    {
        _targetGraphic ??= GetComponent<UiGraphic>();
        _rectTransform ??= GetComponent<UiRect>();
        if (_targetGraphic is null || _rectTransform is null) return;
        var size = _rectTransform.Size;
        if (size.Y <= 0f) return;
        float r = size.X / size.Y;
        if (Mathf.Approximately(r, _lastAspectRatio)) return;
        _lastAspectRatio = r;
        if (_targetGraphic.Material is { } material && material.HasProperty(PropsAspectRatio)) material.SetFloat(PropsAspectRatio, r);
    }
}
