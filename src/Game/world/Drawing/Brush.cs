using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

/// <summary>
/// One kind of brush of a drawing surface: turns a step of a finger stroke into pixel writes, a stamp at the finger
/// or a band of lines from where it was. Each surface paints with copies of its brushes whose owner is that surface.
/// </summary>
[Serializable]
// Not abstract only because the template reader makes no fields of abstract types: a plain brush draws nothing.
public class Brush
{
    /// <summary>Also paints while the finger stands still.</summary>
    public bool constantDraw;
    /// <summary>Moves draw a line from the last place instead of a stamp.</summary>
    public bool connectDrawnBrushes = true;
    /// <summary>Size from width and height in pixels, rather than from the area in world units.</summary>
    public bool useSizeInPixels;
    /// <summary>Size in canvas pixels.</summary>
    public int width = 64, height = 64;
    /// <summary>Size in world units; used, when positive, unless the size is in pixels.</summary>
    public System.Numerics.Vector2 area;
    /// <summary>Factor on the colour's alpha.</summary>
    public float alpha = 1f;
    public bool canDrip;
    public float dripChance = 0.1f;
    /// <summary>Longest drip, in pixels.</summary>
    public int dripLength = 20;
    /// <summary>A drip's progress a second: 1 runs the whole length in a second.</summary>
    public float dripSpeed = 1f;
    /// <summary>Density of a spray, added to its noise threshold.</summary>
    public float sprayThickness = 1f;
    /// <summary>Seconds before the brush may write the same pixel again.</summary>
    public float samePixelDrawLatency = 0.5f;
    /// <summary>Blends towards the colour by alpha instead of replacing it.</summary>
    public bool useAdditiveColors;
    /// <summary>Chalk: random gaps while drawing, noisy erasing.</summary>
    public bool isChalk;
    public float chalkStrength = 1.5f;
    public float chalkEraseStrength = 0.9f;
    /// <summary>Particles under the finger while drawing (chalk dust); none, none.</summary>
    public Engine.Templates.Template? drawParticles;
    /// <summary>Tints those particles with the paint colour.</summary>
    public bool colorParticlesFromBrush;
    /// <summary>Stroke sounds: as the finger goes down, while it moves, as it is lifted.</summary>
    public PlayRandomClip drawSoundStart = new() { Enabled = false }, drawSoundMoving = new() { Enabled = false }, drawSoundEnd = new() { Enabled = false };

    /// <summary>The surface this copy paints on.</summary>
    [NonSerialized] public DrawSurface? OwnerSurface;

    public bool ConstantDraw => constantDraw;
    public bool ConnectDrawnBrushes => connectDrawnBrushes;
    public float Alpha => alpha;
    public bool CanDrip => canDrip;
    public float DripChance => dripChance;
    public int DripLength => dripLength;
    public float DripSpeed => dripSpeed;
    public float SamePixelDrawLatency => samePixelDrawLatency;
    public bool UseAdditiveColors => useAdditiveColors;
    public bool IsChalk => isChalk;
    public float ChalkEraseStrength => chalkEraseStrength;

    public int GetWidth() => useSizeInPixels || !(area.X > 0f) || OwnerSurface is not { } owner ? width : (int)(area.X * owner.PixelsPerUnit);
    public int GetHeight() => useSizeInPixels || !(area.Y > 0f) || OwnerSurface is not { } owner ? height : (int)(area.Y * owner.PixelsPerUnit);
    public int GetArea() => GetWidth() * GetHeight();

    /// <summary>A copy of this brush that paints on the surface.</summary>
    public Brush CopyFor(DrawSurface? owner)
    {
        var copy = (Brush)MemberwiseClone();
        copy.OwnerSurface = owner;
        // Each copy plays its sounds from its own surface.
        copy.drawSoundStart = SoundCopy(drawSoundStart, owner);
        copy.drawSoundMoving = SoundCopy(drawSoundMoving, owner);
        copy.drawSoundEnd = SoundCopy(drawSoundEnd, owner);
        return copy;
    }

    private static PlayRandomClip SoundCopy(PlayRandomClip? clip, DrawSurface? owner)
    {
        var copy = new PlayRandomClip { Enabled = clip is { Enabled: true, AudioClips.Count: > 0 }, AudioClips = clip?.AudioClips ?? new() };
        if (clip?.Parameters is { } p) copy.Parameters = new AudioParameters { Volume = p.Volume, Pitch = p.Pitch };
        if (owner is not null) copy.MyTransform = owner.Transform;
        return copy;
    }

    /// <summary>A stroke begins: the start sound, and the moving and end sounds stop.</summary>
    public void StartPlayingSound()
    {
        drawSoundStart.Play();
        drawSoundMoving.Stop();
        drawSoundEnd.Stop();
    }

    /// <summary>The finger moves on: the moving sound when neither it nor the start sound is playing.</summary>
    public void ContinuePlayingSound()
    {
        if (!drawSoundStart.IsPlaying() && !drawSoundMoving.IsPlaying()) drawSoundMoving.Play();
    }

    /// <summary>The stroke ends: start and moving stop, the end sound plays.</summary>
    public void StopPlayingSound()
    {
        drawSoundStart.Stop();
        drawSoundMoving.Stop();
        drawSoundEnd.Play();
    }

    /// <summary>One paint step of a stroke: a line from the last place on moves, ends and cancels of a connected brush, else a stamp.</summary>
    public void Draw(DrawSurface.BrushTouch brushTouch, Color32 color, TouchPhase phase)
    {
        if (connectDrawnBrushes && phase is TouchPhase.Moved or TouchPhase.Ended or TouchPhase.Canceled) DrawLine(brushTouch, color);
        else DrawBrush(brushTouch, color);
        if (brushTouch.IsEraser && OwnerSurface?.eraseParticlesOverride is { } crumbs) OwnerSurface.UpdateDrawParticles(brushTouch, crumbs, color);
        else if (drawParticles is not null) OwnerSurface?.UpdateDrawParticles(brushTouch, drawParticles, color);
    }

    /// <summary>A stamp at the touch's pixel; the base draws nothing.</summary>
    public virtual void DrawBrush(DrawSurface.BrushTouch touch, Color32 color) { }

    /// <summary>A line from the touch's last pixel to its pixel; the base draws nothing (spray and pixel brushes).</summary>
    public virtual void DrawLine(DrawSurface.BrushTouch touch, Color32 color) { }

    /// <summary>The chance a chalk pixel at this distance from the centre is drawn: thinner towards the rim, about a quarter left out.</summary>
    public float GetChalkboardPixelDrawChance(float distanceToBrushCenter) =>
        (1f - distanceToBrushCenter) * chalkStrength * MathF.Floor(GameRandom.Value * chalkStrength * 2.5f);

    /// <summary>A point turned about a pivot by degrees, in the plane.</summary>
    public static Vector2 RotatePointAroundPivot(Vector2 point, Vector2 pivot, float angles)
    {
        float r = angles * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        var d = point - pivot;
        return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>A pixel line from start to target (the target pixel left out), three pixels thick when asked.</summary>
    public void DrawBresenhamsLine(DrawSurface.BrushTouch touch, Vector2 start, Vector2 target, Color32 color, float distanceToBrushCenter, bool useThickLine)
    {
        if (OwnerSurface is not { } owner) return;
        float brushAlpha = touch.Brush?.alpha ?? alpha;
        var c = color with { A = (byte)Math.Clamp((int)(brushAlpha * color.A), 0, 255) };
        int x = (int)start.X, y = (int)start.Y, tx = (int)target.X, ty = (int)target.Y;
        int sx = Math.Sign(tx - x), sy = Math.Sign(ty - y);
        float dx = MathF.Abs(target.X - start.X), dy = MathF.Abs(target.Y - start.Y);
        int w = owner.GetWidthInPixels(), h = owner.GetHeightInPixels();
        float d = distanceToBrushCenter;
        // Bounded: a line never plots more pixels than cross the canvas.
        int guard = w + h + 4;
        if (dx >= dy)
        {
            if (x >= w || x == tx || x < 0) return;
            float err = 2 * dy - dx;
            while (guard-- > 0)
            {
                if (y < 0 || y >= h) return;
                owner.TryDrawPixel(touch, x, y, c, d);
                if (useThickLine) { owner.TryDrawPixel(touch, x, y + 1, c, d); owner.TryDrawPixel(touch, x, y - 1, c, d); }
                x += sx;
                if (x >= w || x == tx || x < 0) return;
                if (err < 0) err += 2 * dy;
                else { err += 2 * (dy - dx); y += sy; }
            }
        }
        else
        {
            if (x >= w || y == ty || x < 0) return;
            float err = 2 * dx - dy;
            while (guard-- > 0)
            {
                if (y < 0 || y >= h) return;
                owner.TryDrawPixel(touch, x + 1, y, c, d);
                if (useThickLine) { owner.TryDrawPixel(touch, x - 1, y, c, d); owner.TryDrawPixel(touch, x, y, c, d); }
                if (err < 0)
                {
                    err += 2 * dx;
                    y += sy;
                    if (y == ty) return;
                }
                else
                {
                    x += sx;
                    if (x >= w) return;
                    y += sy;
                    if (y == ty) return;
                    err += 2 * (dx - dy);
                    if (x < 0) return;
                }
            }
        }
    }
}
