using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Core;
using Engine.Timing;

public partial class DrawSurface
{
    /// <summary>The state of one stroke: its brush, where the finger is and was in canvas pixels, and what an eraser took.</summary>
    public sealed class BrushTouch
    {
        public Vector4 erasedColorsCombined;
        public int erasedPixelCount;
        public Brush? Brush;
        public bool IsEraser;
        public float LastTimeUsed;
        public Vector2 TouchedPixelPos, TouchedPixelPosOld;
        /// <summary>The stroke's particles under the finger, once it made some.</summary>
        public Engine.Particles.ParticleSystem? AttachedParticles;

        public void AddErasedPixel(Color32 c)
        {
            erasedColorsCombined += new Vector4(c.R, c.G, c.B, c.A) / 255f;
            erasedPixelCount++;
        }

        public void ClearErasedPixelsInfo()
        {
            erasedColorsCombined = Vector4.Zero;
            erasedPixelCount = 0;
        }

        public Vector4 GetAverageErasedColor() =>
            MathF.Abs(erasedColorsCombined.W) < 1e-5f || erasedPixelCount == 0 ? Vector4.Zero : erasedColorsCombined / erasedPixelCount;
    }

    /// <summary>A drop of paint running down the canvas from where a brush stamped.</summary>
    public sealed class DripClass(int x, int y, int targetY, float speed, Color32 color, float now)
    {
        public float Speed = speed;
        public float TimeStarted = now;
        public int YStart = y, YTarget = targetY;
        public Vector2 Pixel = new(x, y);
        public Color32 Color = color;
    }

    /// <summary>Brush that draws the steps of a paint drip; none, and nothing drips.</summary>
    public Brush? dripBrush;
    /// <summary>Scale on pixel coordinates before the noise of chalk and spray is sampled.</summary>
    public float perlinMagnitude = 0.1f;
    /// <summary>Seconds between texture uploads, drip steps and new noise.</summary>
    public float latency = 0.035f;

    /// <summary>Particles shown while erasing; when set, erasing works on alpha alone.</summary>
    public Engine.Templates.Template? eraseParticlesOverride;
    /// <summary>Pre-draw a scribble at set-up, from a seed, with one of the brushes and a colour.</summary>
    public bool drawRandomStuffOnStart;
    public int randomStuffSeed;
    public int brushIndexForRandomStuff;
    public Color32 colorForRandomStuff;

    private Brush? internalDripBrush;
    // Particles of ended strokes, removed once their last particles are gone.
    private readonly List<(Entity Particles, float Ended)> endedParticles = new();
    private readonly Queue<DripClass> drips = new();
    private float[] pixelDrawTimes = [];
    private float perlinRandomizer = 0.5f;
    private bool textureNeedsUpdate;
    private float timeLastUpdated = -1f;

    /// <summary>The drips still running.</summary>
    public int DripCount => drips.Count;

    /// <summary>Canvas pixels per world unit, as shown.</summary>
    public float PixelsPerUnit => CurrentTexture is { } t && displayWidth > 0f ? t.Width / displayWidth : 1f;

    public int GetWidthInPixels() => CurrentTexture?.Width ?? 0;
    public int GetHeightInPixels() => CurrentTexture?.Height ?? 0;

    public void SetTextureNeedsUpdate(bool value) => textureNeedsUpdate = value;

    /// <summary>Chalk and spray noise at a pixel, near 0..1; its offset changes with every upload.</summary>
    public float Noise(int x, int y) => PerlinNoise.Sample((perlinRandomizer + x) * perlinMagnitude, (perlinRandomizer + y) * perlinMagnitude);

    /// <summary>Whether the noise at the pixel lies below the chance.</summary>
    public bool ShouldDrawPixelPerlinBased(int x, int y, float drawChance) => Noise(x, y) < drawChance;

    /// <summary>Writes one pixel of a brush, unless it lies outside, was written by the brush a moment ago, or is a chalk gap.</summary>
    public void TryDrawPixel(BrushTouch touch, int x, int y, Color32 color, float distanceFromBrushCenter)
    {
        int w = GetWidthInPixels(), h = GetHeightInPixels();
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        int index = x + y * w;
        if (index >= pixelDrawTimes.Length) return;
        var brush = touch.Brush;
        if (brush is null) return;
        float now = Time.TimeSinceStart;
        if (Time.TimeSinceSceneLoad > 1f && now - pixelDrawTimes[index] < brush.samePixelDrawLatency) return;
        if (brush.isChalk)
        {
            float d = distanceFromBrushCenter;
            if (touch.IsEraser)
            {
                if (!(Noise(x, y) < (1f - 0.25f * d * d) * brush.chalkEraseStrength)) return;
            }
            else if (d >= 0f && GameRandom.Value > brush.GetChalkboardPixelDrawChance(d)) return;
        }
        DrawColorOnPixel(touch, 4 * index, index, color, brush.useAdditiveColors, brush.alpha * color.A);
    }

    /// <summary>Blends or writes a colour into a pixel, recording it for undo and stamping its write time.</summary>
    public void DrawColorOnPixel(BrushTouch? touch, int pixelIndex, int drawnPixelIndex, Color32 color, bool useAdditiveColors, float alpha)
    {
        if (CurrentTexture is not { } texture) return;
        var px = texture.Pixels;
        if (pixelIndex < 0 || pixelIndex + 3 >= px.Length) return;
        float r = px[pixelIndex], g = px[pixelIndex + 1], b = px[pixelIndex + 2], a = px[pixelIndex + 3];
        float newAlpha;
        if (touch is { Brush: { } brush, IsEraser: true } && eraseParticlesOverride is not null)
        {
            // Erasing with crumbs works on alpha alone, and keeps what it took for the crumbs' colour.
            if (a > 0) touch.AddErasedPixel(new Color32((byte)r, (byte)g, (byte)b, (byte)a));
            float t = Math.Clamp(brush.chalkEraseStrength + alpha, 0f, 1f);
            newAlpha = a + (color.A - a) * t;
        }
        else if (useAdditiveColors)
        {
            float t = Math.Clamp(alpha / 255f, 0f, 1f);
            r = (int)(r + (color.R - r) * t);
            g = (int)(g + (color.G - g) * t);
            b = (int)(b + (color.B - b) * t);
            newAlpha = a + (color.A - a) * t;
        }
        else
        {
            (r, g, b) = (color.R, color.G, color.B);
            newAlpha = alpha;
        }
        if (drawnPixelIndex >= 0 && drawnPixelIndex < pixelDrawTimes.Length) pixelDrawTimes[drawnPixelIndex] = Time.TimeSinceStart;
        px[pixelIndex] = (byte)r;
        px[pixelIndex + 1] = (byte)g;
        px[pixelIndex + 2] = (byte)b;
        px[pixelIndex + 3] = (byte)Math.Clamp((int)newAlpha, 0, 255);
    }

    /// <summary>May start one or two drips below a stamp of a brush that drips.</summary>
    public void HandleDripping(Brush brush, Vector2 touchPos)
    {
        if (!brush.canDrip || internalDripBrush is null || !(GameRandom.Value < brush.dripChance)) return;
        int count = GameRandom.Range(1, 3);
        for (int k = 0; k < count; k++)
        {
            int w = brush.GetWidth(), wd = internalDripBrush.GetWidth();
            float r1 = GameRandom.Value, r2 = GameRandom.Value;
            int offset = (int)((2f * r1 - 1f) * (w / 2 - wd));
            int y0 = (int)touchPos.Y;
            // Rows of this canvas run downwards from the top, so a drip runs to larger rows.
            int target = y0 + (int)(r2 * brush.dripLength);
            drips.Enqueue(new DripClass((int)touchPos.X + offset, y0, target, brush.dripSpeed, GetCurrentPaintColor(), Time.TimeSinceStart));
        }
    }

    /// <summary>The colour painted: the modified colour when it shows, else the paint colour.</summary>
    public Color32 GetCurrentPaintColor() => ModifiedColor.A != 0 ? ModifiedColor : PaintColor;

    // A step of every drip queued now: its stamp moves down to where its time puts it, until it has run its length.
    private void StepDrips()
    {
        if (internalDripBrush is null) { drips.Clear(); return; }
        // No drip running, no touch to make: a still easel's step allocates nothing.
        if (drips.Count == 0) return;
        var dripTouch = new BrushTouch { Brush = internalDripBrush };
        int queued = drips.Count;
        for (int k = 0; k < queued; k++)
        {
            var drip = drips.Dequeue();
            float t = (Time.TimeSinceStart - drip.TimeStarted) * drip.Speed;
            int row = (int)(drip.YStart + (drip.YTarget - drip.YStart) * Math.Clamp(t, 0f, 1f));
            drip.Pixel = new Vector2(drip.Pixel.X, row);
            dripTouch.TouchedPixelPos = drip.Pixel;
            internalDripBrush.DrawBrush(dripTouch, drip.Color);
            if (1f - t > 0.01f) drips.Enqueue(drip);
        }
    }

    void IUpdate.Update()
    {
        for (int i = endedParticles.Count - 1; i >= 0; i--)
        {
            var (particles, ended) = endedParticles[i];
            if (particles.Alive() && Time.TimeSinceStart - ended < 3f) continue;
            if (particles.Alive()) Entity.Destroy(particles);
            endedParticles.RemoveAt(i);
        }
        if (Time.TimeSinceStart - timeLastUpdated <= latency) return;
        perlinRandomizer = GameRandom.Range(0, 1000);
        StepDrips();
        if (textureNeedsUpdate)
        {
            textureNeedsUpdate = false;
            CurrentTexture?.MarkChanged();
        }
        timeLastUpdated = Time.TimeSinceStart;
    }

    /// <summary>The world point of a canvas pixel.</summary>
    public Vector2 ConvertFromPixelSpaceToWorldSpace(Vector2 pixel)
    {
        if (CurrentTexture is not { } texture || !canvasRenderer.Alive()) return Vector2.Zero;
        float height = displayWidth * texture.Height / texture.Width;
        var local = new Vector3((pixel.X / texture.Width - 0.5f) * displayWidth, (0.5f - pixel.Y / texture.Height) * height, 0f);
        var world = Vector3.Transform(local, canvasRenderer!.Transform.WorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Keeps a stroke's particles under the finger, tinted with the paint or what was rubbed out, now and then one more.</summary>
    public void UpdateDrawParticles(BrushTouch touch, Engine.Templates.Template template, Color32 color)
    {
        var at = ConvertFromPixelSpaceToWorldSpace(touch.TouchedPixelPos);
        if (touch.AttachedParticles is null || !touch.AttachedParticles.Alive())
        {
            var made = Engine.Templates.Templates.Instantiate(template, Transform, new Vector3(at, 0f), Quaternion.Identity);
            touch.AttachedParticles = made?.GetComponentInChildren<Engine.Particles.ParticleSystem>();
            if (touch.AttachedParticles is null) return;
        }
        var system = touch.AttachedParticles;
        var place = system.Transform.Position;
        system.Transform.Position = new Vector3(at, place.Z);
        if (touch.IsEraser)
        {
            var taken = touch.GetAverageErasedColor();
            if (taken.W == 0f) return;
            system.StartColor = new Color(taken.X, taken.Y, taken.Z, taken.W * 0.5f);
        }
        else if (touch.Brush?.colorParticlesFromBrush == true) system.StartColor = new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        if (GameRandom.Value > 0.75f) system.Emit(1);
        touch.ClearErasedPixelsInfo();
    }

    // A stroke is over: its particles stay until their last one has gone.
    private void EndStroke(BrushTouch? touch)
    {
        if (touch?.AttachedParticles is { } system && system.Alive()) endedParticles.Add((system.Entity, Time.TimeSinceStart));
    }

    /// <summary>A scribble from the seed: six or seven strokes of the chosen brush and colour across the canvas.</summary>
    public void DrawRandomStuff()
    {
        if (internalBrushes.Count == 0 || CurrentTexture is not { } texture) return;
        var brush = internalBrushes[Math.Clamp(brushIndexForRandomStuff, 0, internalBrushes.Count - 1)];
        GameRandom.Seed(randomStuffSeed);
        float w = texture.Width, h = texture.Height;
        // In canvas pixels: the half extents, and strokes of up to two world units a step.
        float step = 2f * w / MathF.Max(0.01f, displayWidth);
        var p = new Vector2(w / 2f + w / 2f * (2f * GameRandom.Value - 1f), h / 2f + h / 2f * (2f * GameRandom.Value - 1f));
        var touch = new BrushTouch { Brush = brush, TouchedPixelPos = p, TouchedPixelPosOld = p };
        int segments = GameRandom.Range(6, 8);
        for (int i = 0; i < segments; i++)
        {
            var q = p + new Vector2((2f * GameRandom.Value - 1f) * step, (2f * GameRandom.Value - 1f) * step);
            q = Vector2.Clamp(q, Vector2.Zero, new Vector2(w - 1, h - 1));
            touch.TouchedPixelPosOld = i == 0 ? q : p;
            touch.TouchedPixelPos = q;
            brush.Draw(touch, colorForRandomStuff, i == 0 ? Engine.Input.TouchPhase.Began : Engine.Input.TouchPhase.Moved);
            p = q;
        }
        GameRandom.Seed((int)Time.TimeSinceStart);
        SetTextureNeedsUpdate(true);
    }

    /// <summary>A band of lines between two edges, as a brush draws a move: thin at the first, thick after.</summary>
    public static void DrawBand(Brush brush, BrushTouch touch, Vector2 startA, Vector2 startB, Vector2 endA, Vector2 endB, Color32 color)
    {
        int count = (int)MathF.Ceiling(MathF.Max(Vector2.Distance(startA, startB), Vector2.Distance(endA, endB))) + 1;
        // Bounded for a brush of absurd size.
        count = Math.Min(count, 4096);
        for (int i = 0; i < count; i++)
        {
            float f = i / (float)count, g = Math.Clamp(f, 0f, 1f);
            brush.DrawBresenhamsLine(touch, startA + (startB - startA) * g, endA + (endB - endA) * g, color, MathF.Abs(2f * f - 1f), i > 0);
        }
    }
}
