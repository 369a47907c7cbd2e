using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A QA choice among texts, drawn as a box with the chosen text: a tap on it steps to the next option, one on its
/// back arrow to the one before, round at both ends; every change of choice after <see cref="Initialize"/> is reported.
/// </summary>
public sealed class QADropdown : QAToolElement
{
    public UiPushButton? next, previous;
    public UiText? caption;
    public UiGraphic? templateElementColor;
    public Action<int>? onValueChanged;
    private readonly List<string> options = new();
    private bool wired;

    public int Value { get; private set; }
    public IReadOnlyList<string> Options => options;

    public void Initialize(IEnumerable<string> choices, Action<int>? changed, int startIndex)
    {
        SetOptions(choices);
        SetValueWithoutNotify(startIndex);
        onValueChanged = changed;
        if (wired) return;
        wired = true;
        if (next is not null) next.Clicked += () => Select(Value + 1);
        if (previous is not null) previous.Clicked += () => Select(Value - 1);
    }

    /// <summary>Replaces the options; the choice stays where it was, kept within them.</summary>
    public void SetOptions(IEnumerable<string> choices)
    {
        options.Clear();
        options.AddRange(choices);
        SetValueWithoutNotify(Value);
    }

    /// <summary>Chooses an option (round at both ends) and reports it.</summary>
    public void Select(int index)
    {
        if (options.Count == 0) return;
        SetValueWithoutNotify(((index % options.Count) + options.Count) % options.Count);
        onValueChanged?.Invoke(Value);
    }

    public void SetValueWithoutNotify(int index)
    {
        Value = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (caption is not null) caption.Text = options.Count == 0 ? "" : options[Value];
    }

    public void SetColor(Color color)
    {
        if ((next?.Target ?? next?.Entity.GetComponent<UiGraphic>()) is { } box) box.Color = color;
        if (next is not null) next.Normal = color;
        if (templateElementColor is not null) templateElementColor.Color = color;
    }
}
