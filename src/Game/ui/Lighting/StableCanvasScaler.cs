using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Kimo.Rendering;

/// <summary>
/// The canvas scaler of the interface with one change when it scales with the screen: the display size is rounded
/// to whole pixels first (halves to the even neighbour), so a size that wobbles by fractions of a pixel does not
/// change the interface's scale. It drives the engine scaler on its entity.
/// </summary>
public sealed class StableCanvasScaler : Component, ILateUpdate
{
    public Vector2 referenceResolution = new(1280, 800);
    public UiScreenMatch screenMatchMode = UiScreenMatch.MatchWidthOrHeight;
    public float matchWidthOrHeight;
    /// <summary>The display size to scale for; the screen's when unset (a display other than the first gives its own, unrounded).</summary>
    public Vector2? displaySizeOverride;

    private UiScaler? canvas;

    public float ScaleFactor { get; private set; } = 1f;

    protected override void OnEnable()
    {
        canvas = GetComponent<UiScaler>();
        // The first layout already at the rounded factor, not at the engine scaler's own for a frame.
        Handle(displaySizeOverride ?? Engine.Input.Screen.Size);
    }

    void ILateUpdate.LateUpdate() => Handle(displaySizeOverride ?? Engine.Input.Screen.Size);

    /// <summary>Works out the factor for a display size and hands it to the engine scaler.</summary>
    public float Handle(Vector2 displaySize)
    {
        ScaleFactor = ScaleFactorFor(displaySize, referenceResolution, screenMatchMode, matchWidthOrHeight);
        if (canvas is not null)
        {
            canvas.Mode = UiScaleMode.ConstantPixelSize;
            canvas.ScaleFactor = ScaleFactor;
        }
        return ScaleFactor;
    }

    public static float ScaleFactorFor(Vector2 displaySize, Vector2 reference, UiScreenMatch mode, float match)
    {
        float w = MathF.Round(displaySize.X, MidpointRounding.ToEven), h = MathF.Round(displaySize.Y, MidpointRounding.ToEven);
        return mode switch
        {
            UiScreenMatch.MatchWidthOrHeight => MathF.Pow(2f, float.Lerp(MathF.Log2(w / reference.X), MathF.Log2(h / reference.Y), Math.Clamp(match, 0f, 1f))),
            UiScreenMatch.Expand => MathF.Min(w / reference.X, h / reference.Y),
            UiScreenMatch.Shrink => MathF.Max(w / reference.X, h / reference.Y),
            _ => 0f,
        };
    }
}
