using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A surface a child paints on: its canvas texture, the paint colour, brush and brush size, and undo steps. The
/// painting itself (strokes under the finger) comes with the drawing-surface prop; the actions set its state.
/// </summary>
public class DrawSurface : Component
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

    private readonly List<byte[]> undoSteps = new();

    /// <summary>The surface's texture, or null before it was made.</summary>
    public Texture? CurrentTexture { get; private set; }

    /// <summary>How many undo steps are kept.</summary>
    public int UndoCount => undoSteps.Count;

    protected override void Awake() => Rebuild();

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
        if (!fromInitialize && allowUndo) undoSteps.Add((byte[])texture.Pixels.Clone());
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
