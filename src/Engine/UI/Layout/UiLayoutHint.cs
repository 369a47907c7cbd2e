/*
 * Replaces single values of an element's measured size, after its layout group or content sources
 * have been measured and before its parent's group reads the result. Each setter marks the tree
 * dirty, so a new value takes effect in the next layout pass.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides what an element asks of its layout; a negative value leaves that size to the content.</summary>
public sealed class UiLayoutHint : Component
{
    /// <summary>
    /// Starts at -1 because 0 is a real override that forces the size to zero.
    /// </summary>
    [Engine.Templates.Serialized("MinWidth")] private float _minWidth = -1;
    public float MinWidth { get => _minWidth; set => UiLayout.Set(this, ref _minWidth, value); }
    [Engine.Templates.Serialized("MinHeight")] private float _minHeight = -1;
    public float MinHeight { get => _minHeight; set => UiLayout.Set(this, ref _minHeight, value); }
    [Engine.Templates.Serialized("PreferredWidth")] private float _preferredWidth = -1;
    public float PreferredWidth { get => _preferredWidth; set => UiLayout.Set(this, ref _preferredWidth, value); }
    [Engine.Templates.Serialized("PreferredHeight")] private float _preferredHeight = -1;
    public float PreferredHeight { get => _preferredHeight; set => UiLayout.Set(this, ref _preferredHeight, value); }
    [Engine.Templates.Serialized("FlexibleWidth")] private float _flexibleWidth = -1;
    public float FlexibleWidth { get => _flexibleWidth; set => UiLayout.Set(this, ref _flexibleWidth, value); }
    [Engine.Templates.Serialized("FlexibleHeight")] private float _flexibleHeight = -1;
    public float FlexibleHeight { get => _flexibleHeight; set => UiLayout.Set(this, ref _flexibleHeight, value); }
    [Engine.Templates.Serialized("IgnoreLayout")] private bool _ignoreLayout;
    /// <summary>The parent's layout group leaves this element alone and does not count it.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => UiLayout.Set(this, ref _ignoreLayout, value); }

    /// <summary>
    /// The measure step skips a disabled hint, so switching it changes sizes although no field
    /// changed.
    /// </summary>
    protected internal override void OnEnable() => UiLayout.MarkDirty(this);

    protected internal override void OnDisable() => UiLayout.MarkDirty(this);

    /// <summary>
    /// Each value is chosen on its own, so a minimum may exceed the preferred size here: content
    /// preferring 80 with MinWidth 120 gives 120 and 80, and UiLayout.Measure then raises the
    /// preferred size to 120.
    /// </summary>
    internal UiLayoutSize Apply(int axis, UiLayoutSize s)
    {
        float min = axis == 0 ? MinWidth : MinHeight;
        float pref = axis == 0 ? PreferredWidth : PreferredHeight;
        float flex = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new UiLayoutSize(min >= 0 ? min : s.Min, pref >= 0 ? pref : s.Preferred, flex >= 0 ? flex : s.Flexible);
    }
}
