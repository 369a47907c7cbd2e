using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad around its pivot, tinted, optionally mirrored about the pivot. Tweens and clips
/// change its tint and (by content path) its sprite.
/// </summary>
public class SpriteRenderer : Renderer, IColorTarget, ISpriteTarget
{
    public Sprite? Sprite;
    /// <summary>Multiplies the sprite's pixels.</summary>
    [field: Templates.Serialized]
    public Color Color { get; set; } = Color.White;

    private string? _spritePath;

    /// <summary>
    /// Content path of a texture shown whole as the sprite (100 pixels per unit, pivot in the middle); null
    /// clears it. A missing texture logs an error and leaves the sprite as it was.
    /// </summary>
    public string? SpritePath
    {
        get => _spritePath;
        set
        {
            if (value == _spritePath) return;
            if (value is null)
            {
                _spritePath = null;
                Sprite = null;
                return;
            }
            var texture = Resources.Resources.LoadTexture(value);
            if (texture is null)
            {
                Log.Error($"Sprite renderer '{Entity.Name}': no texture at '{value}'; the sprite is unchanged.");
                return;
            }
            _spritePath = value;
            Sprite = new Sprite(texture, name: value);
        }
    }
    public bool FlipX;
    public bool FlipY;

    private readonly Vector2[] _positions = new Vector2[4];
    private readonly Vector2[] _uvs = new Vector2[4];
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public override Bounds? LocalBounds
    {
        get
        {
            if (Sprite is null) return null;
            var (min, max) = Corners(Sprite);
            return new Bounds(new Vector3(Vector2.Min(min, max), 0), new Vector3(Vector2.Max(min, max), 0));
        }
    }

    public override void Emit(DrawContext context)
    {
        if (Sprite is not { } s) return;
        var (min, max) = Corners(s);
        var uv = s.Uv;
        // Bottom-left, bottom-right, top-right, top-left; texture rows run top to bottom.
        _positions[0] = new Vector2(min.X, min.Y);
        _positions[1] = new Vector2(max.X, min.Y);
        _positions[2] = new Vector2(max.X, max.Y);
        _positions[3] = new Vector2(min.X, max.Y);
        _uvs[0] = new Vector2(uv.X, uv.W);
        _uvs[1] = new Vector2(uv.Z, uv.W);
        _uvs[2] = new Vector2(uv.Z, uv.Y);
        _uvs[3] = new Vector2(uv.X, uv.Y);
        context.AddTriangles(this, _positions, _uvs, ReadOnlySpan<Color32>.Empty, QuadIndices, Transform.WorldMatrix, s.Texture, Color);
    }

    // Flipping mirrors about the pivot, so a flipped sprite keeps its anchor.
    private (Vector2 Min, Vector2 Max) Corners(Sprite s)
    {
        Vector2 min = s.Min, max = s.Max;
        if (FlipX) (min.X, max.X) = (-min.X, -max.X);
        if (FlipY) (min.Y, max.Y) = (-min.Y, -max.Y);
        return (min, max);
    }
}
