using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>A gentle up-and-down bob of an element, each one starting at its own random point of the cycle.</summary>
public sealed class UIBobbingIdleAnimation : Component, IUpdate
{
    public Transform? graphicPivot;
    public float height = 2f;
    /// <summary>Cycles per second.</summary>
    public float rate = 1f;
    public Vector2 originalPosition;
    public float randomStartOffset;

    protected override void Start()
    {
        graphicPivot ??= Transform;
        originalPosition = new Vector2(graphicPivot.LocalPosition.X, graphicPivot.LocalPosition.Y);
        randomStartOffset = Engine.GameRandom.Value;
    }

    public void Update()
    {
        if (graphicPivot is null) return;
        float y = originalPosition.Y + height * MathF.Sin(2f * MathF.PI * (randomStartOffset + (float)Time.TimeSinceStart * rate));
        // Depth is kept: a canvas ignores it, but a label drawn in the world would fall behind its panel at 0.
        graphicPivot.LocalPosition = new Vector3(originalPosition.X, y, graphicPivot.LocalPosition.Z);
    }
}
