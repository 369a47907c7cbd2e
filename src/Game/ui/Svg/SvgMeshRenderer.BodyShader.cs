using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

// The body shader's sickness and mud: a disease colour blended into the skin by its alpha, and a mud layer drawn over
// the body through the mud mask, rising from the bottom to the start offset, faded by the dirt alpha.
public sealed partial class SvgMeshRenderer
{
    public const string DiseaseColorProperty = "_DiseaseColor";
    public const string DirtTextureProperty = "_DirtTexture";
    public const string DirtStartOffsetProperty = "_DirtStartOffset";
    public const string DirtScaleProperty = "_DirtScale";
    public const string DirtAlphaProperty = "_DirtAlpha";
    public const string DirtColorProperty = "_DirtColor";

    /// <summary>Mud's colour when a body sets none.</summary>
    public static readonly Color DefaultDirtColor = new(0.47f, 0.33f, 0.2f, 1f);

    private static readonly Material MudMaterial = new("SVG/Mud");

    private Mesh? mudMesh;
    private int mudSourceVersion = -1;
    private Mesh? mudSource;
    private float mudOffset = float.NaN, mudScale = float.NaN;

    /// <summary>The skin tint with the disease colour blended in by that colour's alpha (the colour multiplies the skin).</summary>
    public static Color WithDisease(Material m, Color tint)
    {
        if (!m.HasProperty(DiseaseColorProperty)) return tint;
        var d = m.GetColor(DiseaseColorProperty);
        float w = Math.Clamp(d.A, 0f, 1f);
        if (w <= 0f) return tint;
        return new Color(tint.R * (1f - w + w * d.R), tint.G * (1f - w + w * d.G), tint.B * (1f - w + w * d.B), tint.A);
    }

    public override void Emit(Engine.Rendering.DrawContext context)
    {
        base.Emit(context);
        EmitMud(context);
    }

    // The mud is the body's own triangles drawn once more with the mask texture, so it never leaves the outline.
    private void EmitMud(Engine.Rendering.DrawContext context)
    {
        if (Mesh is not { VertexCount: > 0 } mesh) return;
        // Nothing without mud when last looked at changed since: no material edited, no slot derived anew, the same mesh.
        long edits = Material.Edits;
        if (muddyNowhere.Edits == edits && muddyNowhere.Derivations == Derivations && ReferenceEquals(muddyNowhere.Mesh, mesh) && muddyNowhere.MeshVersion == mesh.Version) return;
        var subMeshes = mesh.SubMeshes;
        RoomForMudChecks(subMeshes.Count);
        bool muddy = false;
        for (int i = 0; i < subMeshes.Count; i++)
        {
            // base.Emit derived the slots' materials just now.
            var m = ResolvedMaterialForSlot(subMeshes[i].MaterialSlot) ?? ResolvedMaterialForSlot(0);
            if (m is null) continue;
            ref var known = ref mudFree[i];
            if (ReferenceEquals(known.Material, m) && known.Version == m.Version) continue;
            if (EmitMud(context, mesh, i, m))
            {
                known = default;
                muddy = true;
            }
            else known = new MudCheck(m, m.Version);
        }
        muddyNowhere = muddy ? default : new MudFree(edits, Derivations, mesh, mesh.Version);
    }

    private void RoomForMudChecks(int subMeshes)
    {
        if (mudFree.Length != subMeshes) mudFree = new MudCheck[subMeshes];
    }

    /// <summary>
    /// Derives the draw materials and makes the mud checks now, for a drawing made ahead and hidden (a face's blink):
    /// its first draw then makes nothing. The first draw derives again whatever changed since, so it draws the same.
    /// </summary>
    public void MakeReadyToDraw()
    {
        Resolve();
        if (Mesh is { } mesh) RoomForMudChecks(mesh.SubMeshes.Count);
        MakeRoomToBeSeen();
    }

    // When this body was last found without mud on any part, and what that rested on.
    private readonly record struct MudFree(long Edits, int Derivations, Mesh? Mesh, int MeshVersion);
    private MudFree muddyNowhere = new(-1, 0, null, 0);

    // A draw material's values are read again only after it changed: a room's thousands of bodies without mud each
    // searched their materials' names for it on every frame, one miss of the processor's caches a part.
    private readonly record struct MudCheck(Material? Material, int Version);
    private MudCheck[] mudFree = [];

    private bool EmitMud(Engine.Rendering.DrawContext context, Mesh mesh, int i, Material m)
    {
        if (!m.HasProperty(DirtAlphaProperty)) return false;
        float alpha = Math.Clamp(m.GetFloat(DirtAlphaProperty), 0f, 1f);
        if (alpha <= 0f || m.GetTexture(DirtTextureProperty) is not { } mask) return false;
        float offset = m.HasProperty(DirtStartOffsetProperty) ? m.GetFloat(DirtStartOffsetProperty) : 0f;
        float scale = m.HasProperty(DirtScaleProperty) ? m.GetFloat(DirtScaleProperty) : 1f;
        var color = m.HasProperty(DirtColorProperty) ? m.GetColor(DirtColorProperty) : DefaultDirtColor;
        var body = MudMesh(mesh, offset, scale);
        context.AddMesh(this, body, i, Transform.WorldMatrix, mask, color with { A = color.A * alpha }, MudMaterial);
        return true;
    }

    /// <summary>
    /// The body's mesh with white vertices and mask coordinates: u across the body, v from the top (0) down to the
    /// mud line; the line sits <paramref name="offset"/> above the bottom and the mask spans the body's height times <paramref name="scale"/>.
    /// </summary>
    public Mesh MudMesh(Mesh source, float offset, float scale)
    {
        if (mudMesh is not null && ReferenceEquals(mudSource, source) && mudSourceVersion == source.Version && mudOffset == offset && mudScale == scale)
            return mudMesh;
        mudSource = source;
        mudSourceVersion = source.Version;
        mudOffset = offset;
        mudScale = scale;
        var b = source.Bounds;
        float minX = b.Min.X, width = MathF.Max(1e-4f, b.Max.X - minX);
        float height = MathF.Max(1e-4f, (b.Max.Y - b.Min.Y) * MathF.Max(0.05f, scale));
        float line = b.Min.Y + offset;
        var vertices = source.Vertices;
        var uv = new Vector2[vertices.Length];
        var colors = new Color32[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            float u = Math.Clamp((vertices[i].X - minX) / width, 0f, 1f);
            // Below the line the mask's muddy bottom row; above it the clear rows.
            float v = Math.Clamp(1f - (vertices[i].Y - line) / height, 0f, 1f);
            uv[i] = new Vector2(u, v);
            colors[i] = Color32.White;
        }
        var mud = mudMesh ?? new Mesh { Name = source.Name + " mud" };
        mud.Clear();
        mud.Vertices = vertices;
        mud.Colors = colors;
        mud.Uv0 = uv;
        for (int s = 0; s < source.SubMeshCount; s++) mud.SetIndices(source.GetIndices(s), s, source.SubMeshes[s].MaterialSlot);
        mud.Bounds = b;
        mudMesh = mud;
        return mud;
    }
}
