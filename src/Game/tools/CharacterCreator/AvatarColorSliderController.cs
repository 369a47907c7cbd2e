using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>
/// Under the colour swatches: a slider whose track shows the chosen swatch's two colours blended from one end to the
/// other. Moving its knob moves the chosen point between them, and the character takes the colour at once. The palette
/// shows it while the open colour category has a chosen colour.
/// </summary>
public sealed class AvatarColorSliderController : Component, ILateUpdate
{
    /// <summary>The track's parser: a finger on the track moves the knob.</summary>
    public TouchInputParser? colorSlider;
    public Entity? knob;
    /// <summary>The knob's drawing, tinted with the colour at its place.</summary>
    public Entity? knobFace;
    /// <summary>The track's fill: each vertex of its drawing takes the blend at its place, so the blend runs smoothly
    /// from end to end.</summary>
    public Entity? track;

    private SVGMeshComponent? trackMeshComponent => track?.GetComponent<SVGMeshComponent>();
    /// <summary>The track's ends along the slider's local x: value 0 at the left, 1 at the right.</summary>
    public float TrackLeft = -1.7f, TrackRight = 1.7f;
    public float Height = 0.9f;

    private AvatarPaletteColorItem? colorItem;
    private float value;
    private (Color A, Color B)? trackColors;
    private Mesh? ownTrackMesh;

    public AvatarPaletteColorItem? ColorItem => colorItem;
    public float Value => value;

    protected override void OnEnable()
    {
        if (colorSlider is null) return;
        colorSlider.OnPick += Touched;
        colorSlider.OnMove += Touched;
        colorSlider.OnHold += Touched;
    }

    protected override void OnDisable()
    {
        if (colorSlider is null) return;
        colorSlider.OnPick -= Touched;
        colorSlider.OnMove -= Touched;
        colorSlider.OnHold -= Touched;
    }

    public float GetHeight() => Height;

    /// <summary>Edits this swatch: the track shows its blend, the knob its colour at the item's place.</summary>
    public void SetColorItem(AvatarPaletteColorItem item)
    {
        colorItem = item;
        PaintTrack(item.ColorSwatch.ColorA, item.ColorSwatch.ColorAtB);
        TintKnob(item.GetColor());
        SetValue(item.LerpAmount);
    }

    private void PaintTrack(Color a, Color b)
    {
        trackColors = (a, b);
        ownTrackMesh = null;
        LateUpdate();
    }

    /// <summary>The track's drawing gets its mesh when it starts, and a new one when it is drawn again: the blend is
    /// written into the track's own copy whenever the shown mesh is not it.</summary>
    public void LateUpdate()
    {
        if (trackColors is not { } colors || trackMeshComponent is not { HasRenderer: true } drawing) return;
        var renderer = drawing.GetMeshRenderer();
        if (renderer.Mesh is not { VertexCount: > 0 } shown || ReferenceEquals(shown, ownTrackMesh)) return;
        renderer.Mesh = ownTrackMesh = Blended(shown, colors.A, colors.B);
    }

    /// <summary>A copy of the mesh whose vertices take the colour of their place between its leftmost and rightmost x.</summary>
    public static Mesh Blended(Mesh source, Color a, Color b)
    {
        var vertices = source.Vertices;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.X);
            max = MathF.Max(max, v.X);
        }
        var colors = new Color32[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            // A track with no width takes the first colour.
            float t = max > min ? Math.Clamp((vertices[i].X - min) / (max - min), 0f, 1f) : 0f;
            colors[i] = Color.Lerp(a, b, t).ToColor32();
        }
        var copy = new Mesh { Name = source.Name, Vertices = vertices, Uv0 = source.Uv0, Uv1 = source.Uv1, Colors = colors };
        for (int s = 0; s < source.SubMeshCount; s++) copy.SetIndices(source.GetIndices(s), s, source.SubMeshes[s].MaterialSlot);
        copy.Bounds = source.Bounds;
        return copy;
    }

    /// <summary>The colour the track shows at a place from 0 (left) to 1 (right), as its mesh was painted.</summary>
    public Color? TrackColorAt(float t) => trackColors is { } c ? Color.Lerp(c.A, c.B, Math.Clamp(t, 0f, 1f)) : null;
    public Mesh? TrackMesh => ownTrackMesh;

    /// <summary>The knob's face's vector mesh, which wears the chosen colour.</summary>
    private SvgMeshInterface? knobSVGInterface;

    private void TintKnob(Color color) => CreatorArt.MeshOf(ref knobSVGInterface, knobFace)?.SetColor(color);

    public void SetValue(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        if (knob is null) return;
        var p = knob.Transform.LocalPosition;
        knob.Transform.LocalPosition = new Vector3(TrackLeft + (TrackRight - TrackLeft) * value, p.Y, p.Z);
    }

    private void Touched(TouchParserManager.VTouch touch, bool inside)
    {
        if (colorSlider is null || (colorSlider.TargetCamera ?? Camera.Main) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0f);
        float x = Transform.InverseTransformPoint(world).X;
        SetValue(TrackRight == TrackLeft ? 0f : (x - TrackLeft) / (TrackRight - TrackLeft));
        SliderMoved();
    }

    /// <summary>The knob moved: the swatch's point follows, and the character takes the colour.</summary>
    public void SliderMoved()
    {
        if (colorItem is null) return;
        colorItem.LerpAmount = value;
        AvatarInterfaceManager.Instance?.SelectColor(colorItem.ColorSwatch, value);
        TintKnob(colorItem.GetColor());
    }

    /// <summary>Follows a change of the character; false when the open category has no chosen colour (the palette then hides the slider).</summary>
    public bool OnMannequinChanged(AvatarFeatureSet featureSet, AvatarFeatureCategory? category, Func<int, AvatarPaletteColorItem?> itemOf)
    {
        if (category is null || featureSet.GetSelectedColorByCategory(category.Color) is not { ColorSwatch: { } swatch } chosen) return false;
        // A colour outside the open palette falls back to its first swatch, as the palette does.
        if (itemOf(swatch.ID) is not { } item) return false;
        // The knob stands where the character's colour is, whoever chose it (a swatch, the dice).
        if (item.ColorSwatch.ID == swatch.ID) item.LerpAmount = chosen.LerpAmount;
        if (item == colorItem)
        {
            TintKnob(item.GetColor());
            SetValue(item.LerpAmount);
        }
        else SetColorItem(item);
        return true;
    }
}
