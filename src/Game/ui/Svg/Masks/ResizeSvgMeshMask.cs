/*
 * Keeps a mask's local scale and position in step with the factor of an SvgTranslateRelative.
 * Start works out the mask's two end states once through SvgMaskSizeCalculator; after that each
 * MoveTChanged event hands the new factor to Place, which blends between them. Awake disables the
 * component when either reference is missing, because Start uses both unchecked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Kimo.SVG.Runtime;

/// <summary>Shrinks and shifts a mask in step with a sliding part, so the part seems to slide out from behind it.</summary>
public sealed class ResizeSvgMeshMask : Component
{
    public SvgTranslateRelative? svgTranslateRelative;
    public SvgMeshInterface? maskReference;
    public Vector2 maskStartScale, maskEndScale, maskStartLocalPosition, maskEndLocalPosition;

    protected override void Awake()
    {
        if (!svgTranslateRelative.Alive())
        {
            Log.Warning("svgTranslateRelative is missing. Disabling ResizeSvgMeshMask on " + Entity.Name);
            Enabled = false;
        }
        else if (!maskReference.Alive())
        {
            Log.Warning("maskReference is missing. Disabling ResizeSvgMeshMask on " + Entity.Name);
            Enabled = false;
        }
    }

    protected override void Start()
    {
        var mask = maskReference!.Transform;
        var bounds = maskReference.GetBounds();
        maskStartScale = new Vector2(mask.LocalScale.X, mask.LocalScale.Y);
        // From is added, so t = 0 puts the mask at its own position plus the slide's start.
        maskStartLocalPosition = new Vector2(mask.LocalPosition.X, mask.LocalPosition.Y) + svgTranslateRelative!.From;
        // With From.X 0, To.X 1, bounds 2 wide and start scale 1, the end scale is (2 - 1) / 2 =
        // 0.5 and the position shifts by +0.5.
        maskEndScale = SvgMaskSizeCalculator.CalculateEndScale(svgTranslateRelative.From, svgTranslateRelative.To, bounds, maskStartScale);
        maskEndLocalPosition = SvgMaskSizeCalculator.CalculateEndLocalPosition(svgTranslateRelative.From, svgTranslateRelative.To, bounds, maskStartLocalPosition);
        // The event reports only changes, so the current factor is applied here directly.
        Place(svgTranslateRelative.MoveT);
    }

    protected override void OnEnable()
    {
        if (svgTranslateRelative.Alive()) svgTranslateRelative!.MoveTChanged += OnMoveTChanged;
    }

    protected override void OnDisable()
    {
        if (svgTranslateRelative.Alive()) svgTranslateRelative!.MoveTChanged -= OnMoveTChanged;
    }

    private void OnMoveTChanged(float previous, float now) => Place(now);

    public void Place(float t)
    {
        if (!maskReference.Alive()) return;
        // t is not clamped: a factor outside 0 to 1 extrapolates past the end states.
        var scale = maskStartScale + (maskEndScale - maskStartScale) * t;
        var position = maskStartLocalPosition + (maskEndLocalPosition - maskStartLocalPosition) * t;
        // Both z values become 0, whatever the mask had before.
        maskReference!.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0f);
        maskReference.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
    }
}
