/*
 * Builds one triangle batch from the live particles each time Emit is called with a draw context.
 * A visible particle becomes a circle fan or a quad in world space, appended to lists that are
 * cleared and refilled on every call. Vertices, colours and, for quads, texture coordinates are
 * matched by their place in those lists, so a particle must add to them together or be skipped
 * before it adds anything.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    private const int CircleSegments = 12;
    private static readonly Vector2[] UnitCircle = MakeCircle();
    private readonly List<Vector2> _drawPositions = new();
    private readonly List<Vector2> _drawUvs = new();
    private readonly List<Color32> _drawColors = new();
    private readonly List<int> _drawIndices = new();

    /// <summary>
    /// Points run counter-clockwise from (1, 0) in steps of 30 degrees, so point 3 is about (0, 1);
    /// drawing scales them by the particle's radius.
    /// </summary>
    private static Vector2[] MakeCircle()
    {
        var points = new Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
            points[i] = new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments));
        return points;
    }

    public override void Emit(DrawContext context)
    {
        if (_count == 0) return;
        _drawPositions.Clear();
        _drawUvs.Clear();
        _drawColors.Clear();
        _drawIndices.Clear();
        bool local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        // World-space particles ignore the transform's scale. Local ones take the larger axis
        // without its sign, so a scale of (2, -3) draws them 3 times as big and circles stay
        // round.
        float sizeScale = local ? MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 1f;
        var mode = RenderMode == ParticleRenderMode.Sprite && Sprite is null ? ParticleRenderMode.Square : RenderMode;
        var uv = Sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        // Room for as many particles as their own array holds, so the lists grow only in a frame that grew it too (a
        // star field filling up over a minute grew its lists in later frames of their own).
        int room = _particles.Length, corners = mode == ParticleRenderMode.Circle ? CircleSegments + 1 : 4;
        // A circle takes 13 vertices (centre plus rim) and 36 indices, a quad 4 and 6.
        _drawPositions.EnsureCapacity(room * corners);
        _drawColors.EnsureCapacity(room * corners);
        _drawIndices.EnsureCapacity(room * (mode == ParticleRenderMode.Circle ? 3 * CircleSegments : 6));
        if (mode != ParticleRenderMode.Circle) _drawUvs.EnsureCapacity(room * 4);

        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var w = local ? Vector3.Transform(p.Position, m) : p.Position;
            var centre = new Vector2(w.X, w.Y);
            float radius = p.GetCurrentSize(this) * sizeScale / 2;
            // Written as a negation so that a NaN size is skipped along with zero and below.
            if (!(radius > 0)) continue;
            var color = p.GetCurrentColor(this).ToColor32();
            if (color.A == 0) continue;
            int first = _drawPositions.Count;
            if (mode == ParticleRenderMode.Circle)
            {
                _drawPositions.Add(centre);
                _drawColors.Add(color);
                foreach (var u in UnitCircle)
                {
                    _drawPositions.Add(centre + u * radius);
                    _drawColors.Add(color);
                }
                // Each triangle joins the centre to two neighbouring rim points; the modulo closes
                // the fan, since at k = 11 the second point is rim point 0 again.
                for (int k = 0; k < CircleSegments; k++)
                {
                    _drawIndices.Add(first);
                    _drawIndices.Add(first + 1 + k);
                    _drawIndices.Add(first + 1 + (k + 1) % CircleSegments);
                }
                continue;
            }
            Vector2 ax, ay;
            if (mode == ParticleRenderMode.Stretched)
            {
                // A streak along the motion, as long as the size times the length scale; one at rest hangs straight down.
                var v = local ? Vector3.TransformNormal(p.Velocity, m) : p.Velocity;
                var along = new Vector2(v.X, v.Y);
                // Normalising a zero vector would give NaN, so speeds below about 0.0001 take the
                // fixed direction.
                along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : -Vector2.UnitY;
                // These are half extents: size 1 with a LengthScale of 4 gives a streak 4 long and
                // 1 wide. A scale below 1 counts as 1.
                ay = along * radius * MathF.Max(1f, LengthScale);
                ax = new Vector2(along.Y, -along.X) * radius;
            }
            else
            {
                // Degrees, turning counter-clockwise. For local particles the transform's rotation
                // moves the centres but does not turn the quads.
                float angle = p.Rotation * MathF.PI / 180f;
                ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                ay = new Vector2(-ax.Y, ax.X);
            }
            if (mode == ParticleRenderMode.Sprite && Sprite is { } s && s.Size.X > 0)
                ay *= s.Size.Y / s.Size.X; // keep the sprite's proportions; the size is its width
            _drawPositions.Add(centre - ax - ay);
            _drawPositions.Add(centre + ax - ay);
            _drawPositions.Add(centre + ax + ay);
            _drawPositions.Add(centre - ax + ay);
            _drawUvs.Add(new Vector2(uv.X, uv.W));
            _drawUvs.Add(new Vector2(uv.Z, uv.W));
            _drawUvs.Add(new Vector2(uv.Z, uv.Y));
            _drawUvs.Add(new Vector2(uv.X, uv.Y));
            for (int k = 0; k < 4; k++) _drawColors.Add(color);
            // One by one: a collection literal here would allocate an array per particle.
            _drawIndices.Add(first); _drawIndices.Add(first + 1); _drawIndices.Add(first + 2);
            _drawIndices.Add(first); _drawIndices.Add(first + 2); _drawIndices.Add(first + 3);
        }
        if (_drawIndices.Count == 0) return;
        // The spans look straight into the lists' storage, so nothing may be added to the lists
        // while they are in use.
        var uvs = mode == ParticleRenderMode.Circle ? ReadOnlySpan<Vector2>.Empty : CollectionsMarshal.AsSpan(_drawUvs);
        // Positions are already in world space; the matrix only carries the system's depth for sorting.
        context.AddTriangles(this, CollectionsMarshal.AsSpan(_drawPositions), uvs, CollectionsMarshal.AsSpan(_drawColors),
            CollectionsMarshal.AsSpan(_drawIndices), Matrix4x4.CreateTranslation(0, 0, m.M43), mode == ParticleRenderMode.Sprite ? Sprite?.Texture : null, MaterialColor);
    }
}
