using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// Hanging parts of a piece (a sign on chains, a tassel) that swing when the piece is picked up: a set number of full
/// swings and then one that dies away. While a designer drags the piece it keeps swinging at full strength, and in
/// the designer's edit mode it stays still.
/// </summary>
public sealed class DanglingFurniture : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>One hanging part: its transforms, and how far it swings, in degrees.</summary>
    [Serializable]
    public sealed class DangleSegmentStruct
    {
        public List<Transform> transforms = new();
        public float defaultRotation;
    }

    public List<DangleSegmentStruct> dangleSegments = new();
    public IFurniture? hdFurniture;
    /// <summary>The share of a segment's swing over one loop, time 0 to 1.</summary>
    public Curve? wobbleCurve;
    public float wobbleSpeedMultiplier = 1f;
    public TouchInputParser? playModeTouchParser;
    public int loopsBeforeStopping = 1;
    public float timer = 1f;
    public int loopsLeft;

    private bool subscribed;

    protected override void OnEnable()
    {
        // Never taken off: the parser belongs to the same piece.
        if (subscribed || playModeTouchParser is null) return;
        playModeTouchParser.OnPick += OnPick;
        subscribed = true;
    }

    private void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea) => ActivateWobble();

    /// <summary>Starts the swinging again at full strength.</summary>
    public void ActivateWobble()
    {
        timer = 0f;
        loopsLeft = loopsBeforeStopping;
    }

    public void LateUpdate()
    {
        if (PirnEngine.EditModeEvents.Current is { IsEditModeActive: true }) return;
        if (timer >= 1f && loopsLeft > 0)
        {
            timer = 0f;
            if (hdFurniture is not { IsBeingDragged: true }) loopsLeft--;
        }
        if (timer > 1f) return;
        timer += Time.DeltaTime * wobbleSpeedMultiplier;
        float w = wobbleCurve?.Evaluate(timer) ?? 0f;
        foreach (var segment in dangleSegments)
        {
            float a = segment.defaultRotation;
            if (loopsLeft < 1) a *= 1f - Math.Clamp(timer, 0f, 1f);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * w * MathF.PI / 180f);
            foreach (var t in segment.transforms)
                if (t is not null) t.LocalRotation = rotation;
        }
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (wobbleCurve is null) yield return "wobbleCurve is missing";
        if (playModeTouchParser is null) yield return "playModeTouchParser is missing: nothing starts the swinging";
    }
}
