using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The simpler skin-tone picker: a row of tone buttons, each drawn in its tone. A tap picks the tone, and
/// <see cref="ColorMannequin"/> colours the skin of the mannequin's drawings with it. The clothes checker has one, so
/// a reviewer sees the garments on every tone.
/// </summary>
public sealed class MannequinColorSelector : Component
{
    /// <summary>The tones, one per button and in the same order.</summary>
    public List<Color> colorModifiers = new();
    public List<StylistScreenButton?> colorButtons = new();
    /// <summary>The drawings whose skin takes the tone (a figure's root colours all its drawings).</summary>
    public List<Entity?> mannequinParts = new();
    public Color activeColor = new(1f, 1f, 1f, 1f);

    /// <summary>A button picked its tone: the mannequin should be coloured again.</summary>
    public event Action<Color>? OnColorSelected;

    private readonly List<Action> clicks = new();
    private bool picked;

    /// <summary>Whether a tone has been picked; until then the drawings keep their own skin.</summary>
    public bool Picked => picked;

    protected override void Start() => Init();

    /// <summary>Each button picks the tone of its index when tapped and is drawn in it.</summary>
    public void Init()
    {
        Unbind();
        var art = DI.TryGet(out IWorldArtService a) ? a : null;
        for (int i = 0; i < colorButtons.Count; i++)
        {
            int index = i;
            Action click = () =>
            {
                SelectActiveColor(index);
                OnColorSelected?.Invoke(activeColor);
            };
            clicks.Add(click);
            if (colorButtons[i] is not { } button) continue;
            button.Clicked += click;
            if (i < colorModifiers.Count) art?.Tint(button.Entity, colorModifiers[i]);
        }
    }

    /// <summary>The tone of that index becomes the active one; an index without a tone changes nothing.</summary>
    public void SelectActiveColor(int index)
    {
        if (index < 0 || index >= colorModifiers.Count)
        {
            Engine.Diagnostics.Log.Warning($"The mannequin's colour selector has no tone {index}.");
            return;
        }
        activeColor = colorModifiers[index];
        picked = true;
    }

    /// <summary>Every drawing of the mannequin's parts, and those below them, has its skin in the active tone.</summary>
    public void ColorMannequin()
    {
        if (!picked || !DI.TryGet(out IWorldArtService art) || art is null) return;
        foreach (var part in mannequinParts)
            if (part.Alive())
                foreach (var drawing in part!.Transform.SelfAndDescendants(includeInactive: true)) art.TintKind(drawing.Entity, "skin", activeColor);
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        for (int i = 0; i < clicks.Count && i < colorButtons.Count; i++)
            if (colorButtons[i] is { } button) button.Clicked -= clicks[i];
        clicks.Clear();
    }
}
