using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A surface a child paints on: its canvas texture, the paint colour, brush and brush size, and undo steps. The
/// painting itself (strokes under the finger) comes with the drawing-surface prop; the actions set its state.
/// </summary>
public partial class DrawSurface : Component
{
    public Color32 PaintColor = new(40, 40, 60, 255);
    /// <summary>A colour a slider made from the paint colour; all zeros when none.</summary>
    public Color32 ModifiedColor;
    public int CurrentBrushIndex;
    public List<string> brushes = new() { "Round" };
    public int CurrentSizeIndex;
    public int NumberOfSelectableSizes = 3;
    public Color32 canvasColor = new(255, 255, 255, 255);
    /// <summary>Canvas size in pixels at scaler 1.</summary>
    public int canvasWidth = 128, canvasHeight = 96;
    public float resolutionScaler = 1f;
    public bool allowUndo = true;
    /// <summary>Shows the canvas, when set.</summary>
    public SpriteRenderer? canvasRenderer;
    /// <summary>World width the canvas is shown at.</summary>
    public float displayWidth = 1.6f;
    /// <summary>The touches that paint, when set: a finger drawn over the canvas leaves a line in the paint colour.</summary>
    public TouchInputParser? touchInputParser;
    /// <summary>Brush radius in canvas pixels (at scaler 1) for each selectable size.</summary>
    public float[] brushRadii = [1.5f, 3f, 5.5f];
    /// <summary>Most undo steps kept: the oldest goes when a new one would pass it.</summary>
    public int numberOfUndoSteps = 5;
    /// <summary>An item whose object spawner prints copies of the drawing: each paper it makes shows the drawing.</summary>
    public Item? frameSpawner;
    /// <summary>When not empty, only papers of these templates get the drawing.</summary>
    public List<KimoPrefabReference> remoteSpawn = new();

    private ObjectSpawner? listenedSpawner;

    private Vector2? lastPoint;

    private readonly List<byte[]> undoSteps = new();

    /// <summary>The surface's texture, or null before it was made.</summary>
    public Texture? CurrentTexture { get; private set; }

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
        touchInputParser.OnPick += OnPick;
        touchInputParser.OnMove += OnMove;
        touchInputParser.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        AllDrawSurfaces.Remove(this);
        erasePoints.Clear();
        if (listenedSpawner is not null) listenedSpawner.OnSpawnedItem -= OnSpawnedFrame;
        listenedSpawner = null;
        if (touchInputParser is null) return;
        touchInputParser.OnPick -= OnPick;
        touchInputParser.OnMove -= OnMove;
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
    private void OnPick(TouchParserManager.VTouch touch, bool inside)
    {
        if (CurrentTexture is { } texture) TryCreateNewUndoStep(texture);
        lastPoint = CanvasPoint(touch);
        if (lastPoint is { } p) Stroke(p, p);
    }

    private void OnMove(TouchParserManager.VTouch touch, bool inside)
    {
        if (CanvasPoint(touch) is not { } p) return;
        Stroke(lastPoint ?? p, p);
        lastPoint = p;
    }

    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => lastPoint = null;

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

    /// <summary>Paints a line of brush stamps from one canvas pixel to another.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        if (CurrentTexture is not { } texture) return;
        float scaler = float.IsFinite(resolutionScaler) && resolutionScaler > 0 ? resolutionScaler : 1f;
        float radius = brushRadii.Length == 0 ? 2f : brushRadii[Math.Clamp(CurrentSizeIndex, 0, brushRadii.Length - 1)] * scaler;
        var colour = ModifiedColor.A > 0 ? ModifiedColor : PaintColor;
        var brush = CurrentBrushIndex >= 0 && CurrentBrushIndex < brushes.Count ? brushes[CurrentBrushIndex] : "Round";
        float length = Vector2.Distance(from, to);
        if (brush == "Pixel") radius = 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(0.5f, radius * 0.5f)));
        for (int i = 0; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            if (brush == "Spray") Spray(texture, at, radius, colour);
            else Stamp(texture, at, radius, colour, brush == "Square");
        }
        texture.MarkChanged();
    }

    // A spray scatters a few dots within the brush's circle, thicker the bigger it is.
    private static void Spray(Texture texture, Vector2 centre, float radius, Color32 colour)
    {
        int dots = Math.Max(2, (int)(radius * 1.5f));
        for (int d = 0; d < dots; d++)
        {
            float angle = GameRandom.Range(0f, MathF.Tau), reach = radius * MathF.Sqrt(GameRandom.Value);
            Stamp(texture, centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, 0.6f, colour, square: true);
        }
    }

    private static void Stamp(Texture texture, Vector2 centre, float radius, Color32 colour, bool square)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - radius)), x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(centre.X + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - radius)), y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(centre.Y + radius));
        var pixels = texture.Pixels;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - centre.X, dy = y + 0.5f - centre.Y;
                if (!square && dx * dx + dy * dy > radius * radius) continue;
                int i = (y * texture.Width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, 255);
            }
    }

    /// <summary>Stores the scaler and rebuilds the texture at it (the drawing starts blank).</summary>
    public void UpdateResolutionScaler(float scaler)
    {
        resolutionScaler = scaler;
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
        // A scaler of zero or below, or one that is not a number, would make an empty canvas: at least 1 x 1.
        float scaler = float.IsFinite(resolutionScaler) && resolutionScaler > 0 ? resolutionScaler : 1f;
        int w = Math.Max(1, (int)MathF.Round(canvasWidth * scaler)), h = Math.Max(1, (int)MathF.Round(canvasHeight * scaler));
        CurrentTexture?.Release();
        CurrentTexture = new Texture(w, h, name: Entity.Name + " canvas");
        undoSteps.Clear();
        ClearImage(fromInitialize: true);
        if (canvasRenderer.Alive()) canvasRenderer!.Sprite = new Sprite(CurrentTexture, pixelsPerUnit: w / MathF.Max(0.01f, displayWidth));
    }

    protected override void OnDestroy() => CurrentTexture?.Release();
}
