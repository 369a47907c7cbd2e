using System.Numerics;
using Engine.Timing;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

/// <summary>
/// A surface a child paints on: its canvas texture, the paint colour, brush and brush size, and undo steps. The
/// painting itself (strokes under the finger) comes with the drawing-surface prop; the actions set its state.
/// </summary>
public partial class DrawSurface : Component, IUpdate
{
    public Color32 PaintColor = new(40, 40, 60, 255);
    /// <summary>A colour a slider made from the paint colour; all zeros when none.</summary>
    public Color32 ModifiedColor;
    public int CurrentBrushIndex;
    /// <summary>The selectable brushes, in size groups: the kinds of the smallest size first, then of the next.</summary>
    public List<Brush> brushes = new() { new BrushCircle() };
    public int CurrentSizeIndex;
    /// <summary>Number of size groups in the brushes; 0 is one group of them all.</summary>
    public int NumberOfSelectableSizes;
    public Color32 canvasColor = new(255, 255, 255, 255);
    /// <summary>Canvas size in pixels at the default scaler, for a surface without a <see cref="textureSizeArea"/>.</summary>
    public int canvasWidth = 128, canvasHeight = 96;
    /// <summary>Canvas pixels a world unit of its area.</summary>
    public float resolutionScaler = DefaultResolutionScaler;
    /// <summary>Keep an undo history; off unless a surface asks for it.</summary>
    public bool allowUndo;
    /// <summary>Shows the canvas, when set.</summary>
    public SpriteRenderer? canvasRenderer;
    /// <summary>World width the canvas is shown at.</summary>
    public float displayWidth = 1.6f;
    /// <summary>The touches that paint, when set: a finger drawn over the canvas leaves a line in the paint colour.</summary>
    public TouchInputParser? touchInputParser;
    /// <summary>Most undo steps kept: the oldest goes when a new one would pass it.</summary>
    public int numberOfUndoSteps = 5;
    /// <summary>An item whose object spawner prints copies of the drawing: each paper it makes shows the drawing.</summary>
    public Item? frameSpawner;
    /// <summary>When not empty, only papers of these templates get the drawing.</summary>
    public List<KimoPrefabReference> remoteSpawn = new();

    private ObjectSpawner? listenedSpawner;

    private readonly List<Brush> internalBrushes = new();
    private BrushTouch? currentBrushTouch;
    private bool curInsideDrawArea, prevInsideDrawArea;

    private readonly List<byte[]> undoSteps = new();

    /// <summary>The surface's texture, or null before it was made.</summary>
    public Texture? CurrentTexture { get; private set; }

    public float ResolutionScaler => resolutionScaler;
    public Engine.Templates.Template? EraseParticleOverride => eraseParticlesOverride;
    /// <summary>The canvas bytes, 4 a pixel (R, G, B, A); set, a buffer of the canvas's size replaces them.</summary>
    public byte[] PixelChannels
    {
        get => CurrentTexture?.Pixels ?? [];
        set
        {
            if (CurrentTexture is { } texture && value is not null && value.Length == texture.Pixels.Length) texture.SetPixels(value);
        }
    }

    /// <summary>How many undo steps are kept.</summary>
    public int UndoCount => undoSteps.Count;

    protected override void Awake() => Rebuild();

    protected override void OnEnable()
    {
        if (!AllDrawSurfaces.Contains(this)) AllDrawSurfaces.Add(this);
        if (frameSpawner.Alive() && frameSpawner!.SpawnerComponent is { } spawner)
        {
            spawner.OnSpawnedItem += OnSpawnedFrame;
            listenedSpawner = spawner;
        }
        if (touchInputParser is null) return;
        touchInputParser.OnPick += StartTouchPaint;
        touchInputParser.OnMove += OnMove;
        touchInputParser.OnHold += OnHold;
        touchInputParser.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        AllDrawSurfaces.Remove(this);
        eraseTouches.Clear();
        if (listenedSpawner is not null) listenedSpawner.OnSpawnedItem -= OnSpawnedFrame;
        listenedSpawner = null;
        if (touchInputParser is null) return;
        touchInputParser.OnPick -= StartTouchPaint;
        touchInputParser.OnMove -= OnMove;
        touchInputParser.OnHold -= OnHold;
        touchInputParser.OnRelease -= OnRelease;
    }

    /// <summary>A paper the printer made shows a copy of the drawing as it is now.</summary>
    public void OnSpawnedFrame(Item? item)
    {
        if (item is null || CurrentTexture is not { } texture) return;
        if (remoteSpawn.Count > 0 && !remoteSpawn.Any(r => string.Equals(r.KimoPrefabGUID, item.MySaveState?.PrefabGUID, StringComparison.OrdinalIgnoreCase))) return;
        item.Entity.GetComponentInChildren<DrawSurfacePrintout>(includeInactive: true)?.AssignTexture(texture);
    }

    // Each stroke is one undo step.
    /// <summary>The finger goes down: a new undo step, the brush's start sound and the first stamp.</summary>
    public void StartTouchPaint(TouchParserManager.VTouch touch, bool inside)
    {
        if (CurrentTexture is { } texture) TryCreateNewUndoStep(texture);
        GetCurrentBrush()?.StartPlayingSound();
        TouchPaint(touch, TouchPhase.Began);
    }

    private void OnMove(TouchParserManager.VTouch touch, bool inside) => TouchPaint(touch, touch.Phase);

    private void OnHold(TouchParserManager.VTouch touch, bool inside) => TouchPaint(touch, TouchPhase.Stationary);

    /// <summary>The finger is lifted: the brush's end sound, and the stroke's particles go once their last one has.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        GetCurrentBrush()?.StopPlayingSound();
        EndStroke(currentBrushTouch);
        currentBrushTouch = null;
    }

    private void TouchPaint(TouchParserManager.VTouch touch, TouchPhase phase)
    {
        var camera = touchInputParser?.TargetCamera ?? Camera.Main;
        if (camera is null || GetCurrentBrush() is not { } brush) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y));
        TouchPaint(brush, world, GetCurrentPaintColor(), phase, forceNoLine: false, isErasing: false, playSound: true);
    }

    /// <summary>The brush painting now: the chosen kind in the chosen size group.</summary>
    public Brush? GetCurrentBrush()
    {
        if (internalBrushes.Count == 0) return null;
        int group = NumberOfSelectableSizes > 0 ? internalBrushes.Count / NumberOfSelectableSizes : internalBrushes.Count;
        int index = CurrentBrushIndex + Math.Max(1, group) * CurrentSizeIndex;
        return internalBrushes[Math.Clamp(index, 0, internalBrushes.Count - 1)];
    }

    /// <summary>
    /// One paint step at a world point. A finger standing still paints only with a brush that draws constantly; a
    /// step is drawn when it or the last step lies on the canvas, so a stroke is drawn up to the edge either way.
    /// </summary>
    public void TouchPaint(Brush brush, Vector3 posWorld, Color32 color, TouchPhase phase, bool forceNoLine, bool isErasing, bool playSound = false)
    {
        currentBrushTouch ??= new BrushTouch();
        Paint(currentBrushTouch, brush, posWorld, color, phase, forceNoLine, isErasing, playSound);
    }

    private void Paint(BrushTouch brushTouch, Brush brush, Vector3 posWorld, Color32 color, TouchPhase phase, bool forceNoLine, bool isErasing, bool playSound)
    {
        if (phase == TouchPhase.Stationary && !brush.constantDraw) return;
        if (playSound) brush.ContinuePlayingSound();
        if (CanvasPoint(posWorld) is not { } point || CurrentTexture is not { } texture) return;
        brushTouch.LastTimeUsed = Engine.Timing.Time.TimeSinceStart;
        brushTouch.Brush = brush;
        brushTouch.TouchedPixelPosOld = phase == TouchPhase.Began ? point : brushTouch.TouchedPixelPos;
        brushTouch.TouchedPixelPos = point;
        brushTouch.IsEraser = isErasing;
        curInsideDrawArea = point.X >= 0 && point.Y >= 0 && point.X < texture.Width && point.Y < texture.Height;
        if (!forceNoLine && (curInsideDrawArea || prevInsideDrawArea))
        {
            brush.Draw(brushTouch, color, phase);
            prevInsideDrawArea = curInsideDrawArea;
        }
    }

    /// <summary>The canvas pixel under a touch (x right, y down), or null without a canvas or camera.</summary>
    private Vector2? CanvasPoint(TouchParserManager.VTouch touch)
    {
        var camera = touchInputParser?.TargetCamera ?? Camera.Main;
        if (camera is null) return null;
        return CanvasPoint(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y)));
    }

    /// <summary>The canvas pixel at a world point (x right, y down; it may lie outside the canvas), or null without a canvas.</summary>
    private Vector2? CanvasPoint(Vector3 world)
    {
        if (CurrentTexture is not { } texture || !canvasRenderer.Alive()) return null;
        if (!Matrix4x4.Invert(canvasRenderer!.Transform.WorldMatrix, out var toLocal)) return null;
        var local = Vector3.Transform(world, toLocal);
        float height = displayWidth * texture.Height / texture.Width;
        return new Vector2((local.X / displayWidth + 0.5f) * texture.Width, (0.5f - local.Y / height) * texture.Height);
    }

    /// <summary>Paints a stroke with the current brush from one canvas pixel to another: a pick, then a move.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        if (GetCurrentBrush() is not { } brush || CurrentTexture is null) return;
        var touch = new BrushTouch { Brush = brush, TouchedPixelPos = from, TouchedPixelPosOld = from };
        brush.Draw(touch, GetCurrentPaintColor(), TouchPhase.Began);
        touch.TouchedPixelPosOld = from;
        touch.TouchedPixelPos = to;
        if (to != from) brush.Draw(touch, GetCurrentPaintColor(), TouchPhase.Moved);
        CurrentTexture.MarkChanged();
    }

    /// <summary>Stores the scaler and rebuilds the texture at it (the drawing starts blank).</summary>
    public void UpdateResolutionScaler(float scaler)
    {
        resolutionScaler = scaler;
        // A new canvas even at the same size: a drawing loaded onto the old one is put on the new one (the easel's start).
        CurrentTexture?.Release();
        CurrentTexture = null;
        Rebuild();
    }

    /// <summary>Paints every pixel with the canvas colour; records an undo step unless it comes from the set-up.</summary>
    public void ClearImage(bool fromInitialize)
    {
        if (CurrentTexture is not { } texture) return;
        if (!fromInitialize) TryCreateNewUndoStep(texture);
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = canvasColor.R;
            pixels[i + 1] = canvasColor.G;
            pixels[i + 2] = canvasColor.B;
            pixels[i + 3] = canvasColor.A;
        }
        texture.MarkChanged();
    }

    // A step keeps the whole canvas as it was; past the limit the oldest is dropped.
    private void TryCreateNewUndoStep(Texture texture)
    {
        if (!allowUndo) return;
        while (undoSteps.Count > 0 && undoSteps.Count >= Math.Max(1, numberOfUndoSteps)) undoSteps.RemoveAt(0);
        undoSteps.Add((byte[])texture.Pixels.Clone());
    }

    /// <summary>Restores the newest undo step and drops it, when undo is allowed and a step exists.</summary>
    public void UndoLatestAction()
    {
        if (!allowUndo || undoSteps.Count == 0 || CurrentTexture is not { } texture) return;
        var last = undoSteps[^1];
        undoSteps.RemoveAt(undoSteps.Count - 1);
        if (last.Length == texture.Pixels.Length) texture.SetPixels(last);
    }

    private void Rebuild()
    {
        UpdateTextureSettings();
        int w = texWidth, h = texHeight;
        undoSteps.Clear();
        drips.Clear();
        pixelDrawTimes = new float[w * h];
        internalBrushes.Clear();
        foreach (var b in brushes) if (b is not null) internalBrushes.Add(b.CopyFor(this));
        internalDripBrush = dripBrush?.CopyFor(this);
        CreateQuad();
        ClearImage(fromInitialize: true);
        if (startTexture is not null) ApplyStartTexture();
        if (drawRandomStuffOnStart) DrawRandomStuff();
        if (canvasRenderer.Alive()) canvasRenderer!.Sprite = new Sprite(CurrentTexture!, pixelsPerUnit: w / MathF.Max(0.01f, displayWidth));
    }

    protected override void OnDestroy() => CurrentTexture?.Release();
}
