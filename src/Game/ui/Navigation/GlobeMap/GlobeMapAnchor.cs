using Engine.Core;

/// <summary>Lowers an object as it moves away from the screen centre, which curves the flat ring into a globe.</summary>
public sealed class GlobeMapAnchor : Component, ILateUpdate
{
    public const float CURVATURE = 0.006f;

    private float startY;
    private bool started;

    protected override void Start()
    {
        startY = Transform.LocalPosition.Y;
        started = true;
    }

    /// <summary>The height before the curve lowers it.</summary>
    public float RestY => started ? startY : Transform.LocalPosition.Y;

    public static float Drop(float worldX) => CURVATURE * worldX * worldX;

    public void LateUpdate()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = startY - Drop(Transform.Position.X) };
    }
}
