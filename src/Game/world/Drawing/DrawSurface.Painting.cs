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

    private Brush? internalDripBrush;
    private readonly Queue<DripClass> drips = new();
    private float[] pixelDrawTimes = [];
    private float perlinRandomizer = 0.5f;
    private bool textureNeedsUpdate;
    private float timeLastUpdated = -1f;

    /// <summary>The drips still running.</summary>
    public int DripCount => drips.Count;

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
        if (useAdditiveColors)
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
