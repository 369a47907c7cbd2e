namespace Engine.UI;

/// <summary>
/// Lines its children up along one axis with a gap between them. With size control on an axis the
/// children get sizes from what they ask (between minimum and preferred when space is short, preferred
/// plus a share of the rest by flexibility when there is more); without it they keep their own sizes.
/// Force-expand makes every child at least flexible 1 on that axis.
/// </summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    [Engine.Templates.Serialized("Spacing")] private float _spacing;
    public float Spacing { get => _spacing; set => UiLayout.Set(this, ref _spacing, value); }
    [Engine.Templates.Serialized("ControlChildWidth")] private bool _controlChildWidth = true;
    public bool ControlChildWidth { get => _controlChildWidth; set => UiLayout.Set(this, ref _controlChildWidth, value); }
    [Engine.Templates.Serialized("ControlChildHeight")] private bool _controlChildHeight = true;
    public bool ControlChildHeight { get => _controlChildHeight; set => UiLayout.Set(this, ref _controlChildHeight, value); }
    [Engine.Templates.Serialized("ForceExpandWidth")] private bool _forceExpandWidth;
    public bool ForceExpandWidth { get => _forceExpandWidth; set => UiLayout.Set(this, ref _forceExpandWidth, value); }
    [Engine.Templates.Serialized("ForceExpandHeight")] private bool _forceExpandHeight;
    public bool ForceExpandHeight { get => _forceExpandHeight; set => UiLayout.Set(this, ref _forceExpandHeight, value); }
    [Engine.Templates.Serialized("Reverse")] private bool _reverse;
    /// <summary>Last child first.</summary>
    public bool Reverse { get => _reverse; set => UiLayout.Set(this, ref _reverse, value); }

    /// <summary>0 lays out left to right, 1 top to bottom.</summary>
    protected abstract int MainAxis { get; }

    private bool Control(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    private bool Expand(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;

    private UiLayoutSize ChildSize(UiRect c, int axis)
    {
        UiLayoutSize s = Control(axis) ? c.LayoutOn(axis) : new UiLayoutSize(c.Size.GetAxis(axis), c.Size.GetAxis(axis), 0);
        if (Expand(axis)) s = s with { Flexible = MathF.Max(s.Flexible, 1) };
        return s;
    }

    internal override UiLayoutSize Measure(int axis, UiRect self, List<UiRect> children)
    {
        float pad = Padding.Total(axis);
        float min = 0, pref = 0, flex = 0;
        bool along = axis == MainAxis;
        foreach (var c in children)
        {
            var s = ChildSize(c, axis);
            if (along) { min += s.Min; pref += s.Preferred; flex += s.Flexible; }
            else { min = MathF.Max(min, s.Min); pref = MathF.Max(pref, s.Preferred); flex = MathF.Max(flex, s.Flexible); }
        }
        if (along && children.Count > 1) { min += Spacing * (children.Count - 1); pref += Spacing * (children.Count - 1); }
        return new UiLayoutSize(min + pad, pref + pad, flex);
    }

    internal override void Place(int axis, UiRect self, List<UiRect> children)
    {
        if (children.Count == 0) return;
        float inner = Inner(self, axis, Padding);
        float start = Padding.Start(axis);
        float align = ChildAlignment.FromStart(axis);
        if (axis != MainAxis)
        {
            foreach (var c in children)
            {
                var s = ChildSize(c, axis);
                float size = Control(axis)
                    ? Math.Clamp(inner, s.Min, s.Flexible > 0 ? MathF.Max(inner, s.Min) : MathF.Max(s.Preferred, s.Min))
                    : s.Preferred;
                SetChild(c, axis, start + (inner - size) * align, size);
            }
            return;
        }

        float sumMin = 0, sumPref = 0, sumFlex = 0;
        foreach (var c in children)
        {
            var s = ChildSize(c, axis);
            sumMin += s.Min; sumPref += s.Preferred; sumFlex += s.Flexible;
        }
        float gaps = Spacing * (children.Count - 1);
        float space = inner - gaps;
        // Short of room: every child between its minimum and preferred by the same fraction.
        float t = sumPref > sumMin ? Math.Clamp((space - sumMin) / (sumPref - sumMin), 0, 1) : 1;
        float extra = MathF.Max(0, space - sumPref);
        bool fills = Control(axis) && sumFlex > 0 && extra > 0;
        float used = 0;
        var sizes = new float[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i], axis);
            float size = Control(axis) ? s.Min + (s.Preferred - s.Min) * t : s.Preferred;
            if (fills) size += extra * s.Flexible / sumFlex;
            sizes[i] = size;
            used += size;
        }
        used += gaps;
        float pos = start + (fills ? 0 : MathF.Max(0, inner - used) * align);
        for (int k = 0; k < children.Count; k++)
        {
            int i = Reverse ? children.Count - 1 - k : k;
            SetChild(children[i], axis, pos, sizes[i]);
            pos += sizes[i] + Spacing;
        }
    }
}

/// <summary>Children left to right.</summary>
public sealed class UiHorizontalLayout : UiLinearLayout
{
    protected override int MainAxis => 0;
}

/// <summary>Children top to bottom.</summary>
public sealed class UiVerticalLayout : UiLinearLayout
{
    protected override int MainAxis => 1;
}
