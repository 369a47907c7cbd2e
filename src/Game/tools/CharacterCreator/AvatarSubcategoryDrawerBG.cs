using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The rounded backdrop of a drawer or a category group: two caps and a stretched middle, and up to two outline rings
/// around them, innermost first. Its origin is its left edge.
/// </summary>
public sealed class AvatarSubcategoryDrawerBG : Component
{
    /// <summary>One ring around the backdrop: its three parts and how far it stands out.</summary>
    [Serializable]
    public sealed class Outline
    {
        public Entity? LeftCircle, RightCircle, MidSection;
        public float Thickness;

        public Outline WithThickness(float thickness) => new() { LeftCircle = LeftCircle, RightCircle = RightCircle, MidSection = MidSection, Thickness = thickness };
    }

    public Entity? leftCircle, rightCircle, midSection;
    public List<Outline> Outlines = new();
    public KimoView? kimoView;

    private SvgMeshInterface? leftCircleSvgInterface, rightCircleSvgInterface, midSectionSvgInterface;
    private float elementWidth = 1f;
    private Color? color;

    /// <summary>The diameter of a cap: the width of the backdrop's own view.</summary>
    public float ElementWidth => elementWidth;

    public Color? CurrentColor => color;

    protected override void Awake()
    {
        kimoView ??= GetComponent<KimoView>();
        if (kimoView?.rect is { } area) elementWidth = area.GetWidth();
    }

    public void SetSize(float width)
    {
        float e = elementWidth;
        PlaceParts(leftCircle, rightCircle, midSection, width, e);
        float sum = 0f;
        foreach (var ring in Outlines)
        {
            sum += ring.Thickness;
            float d = sum * 2f + e;
            PlaceParts(ring.LeftCircle, ring.RightCircle, ring.MidSection, width, e);
            ScaleXY(ring.LeftCircle, d);
            ScaleXY(ring.RightCircle, d);
            if (ring.MidSection is { } mid) mid.Transform.LocalScale = mid.Transform.LocalScale with { Y = d };
        }
    }

    /// <summary>Tints the backdrop's shapes of the three parts (their shine stays); the rings keep their own colour.</summary>
    public void SetColor(Color value)
    {
        color = value;
        foreach (var mesh in Meshes()) mesh.SetColorOnSubMeshesWithUserType(value, SvgMeshInterface.UserType.Background, true);
    }

    public void SetOutlineThickness(int outlineIndex, float thickness)
    {
        if (outlineIndex < 0 || outlineIndex >= Outlines.Count) return;
        Outlines[outlineIndex] = Outlines[outlineIndex].WithThickness(thickness);
    }

    public void SetUIPositionX(float xPosition) => kimoView?.SetUIPositionX(xPosition);

    // The parts' meshes exist once their drawings are shown, which may be after this component woke.
    private IEnumerable<SvgMeshInterface> Meshes()
    {
        leftCircleSvgInterface = Mesh(leftCircleSvgInterface, leftCircle);
        rightCircleSvgInterface = Mesh(rightCircleSvgInterface, rightCircle);
        midSectionSvgInterface = Mesh(midSectionSvgInterface, midSection);
        foreach (var m in new[] { leftCircleSvgInterface, rightCircleSvgInterface, midSectionSvgInterface })
            if (m is not null) yield return m;
    }

    private static SvgMeshInterface? Mesh(SvgMeshInterface? known, Entity? part) =>
        known.Alive() ? known : part?.GetComponent<SvgMeshInterface>();

    private static void PlaceParts(Entity? left, Entity? right, Entity? mid, float width, float e)
    {
        PlaceX(left, e * 0.5f);
        PlaceX(right, width - e * 0.5f);
        PlaceX(mid, width * 0.5f);
        if (mid is not null) mid.Transform.LocalScale = mid.Transform.LocalScale with { X = MathF.Max(0f, width - e) };
    }

    private static void PlaceX(Entity? part, float x)
    {
        if (part is null) return;
        var p = part.Transform.LocalPosition;
        part.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private static void ScaleXY(Entity? part, float d)
    {
        if (part is not null) part.Transform.LocalScale = part.Transform.LocalScale with { X = d, Y = d };
    }
}
