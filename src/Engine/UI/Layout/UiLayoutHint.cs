using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides what an element asks of its layout; a negative value leaves that size to the content.</summary>
public sealed class UiLayoutHint : Component
{
    public float MinWidth = -1, MinHeight = -1;
    public float PreferredWidth = -1, PreferredHeight = -1;
    public float FlexibleWidth = -1, FlexibleHeight = -1;
    /// <summary>The parent's layout group leaves this element alone and does not count it.</summary>
    public bool IgnoreLayout;

    internal UiLayoutSize Apply(int axis, UiLayoutSize s)
    {
        float min = axis == 0 ? MinWidth : MinHeight;
        float pref = axis == 0 ? PreferredWidth : PreferredHeight;
        float flex = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new UiLayoutSize(min >= 0 ? min : s.Min, pref >= 0 ? pref : s.Preferred, flex >= 0 ? flex : s.Flexible);
    }
}
