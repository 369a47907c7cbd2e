using System.Numerics;
using Engine.Core;

/// <summary>The handle on the catalogue shelf's top edge: a tap lowers the shelf to a peek or raises it again; its arrow turns to show which.</summary>
public sealed class HideHandle : TapButton, IUpdate
{
    public CatalogView? Strip;
    /// <summary>Authored: the child whose drawing turns round.</summary>
    public Entity? Arrow;

    private float angle;

    protected override void OnTapped() => Tap();

    public void Tap() => Strip?.TogglePartialHide();

    /// <summary>The arrow's turn, in degrees: 0 pointing down while the shelf is up, 180 while it peeks.</summary>
    public float Angle => angle;

    public void Update()
    {
        float target = Strip?.Visibility == CatalogView.VisibilityState.Partial ? 180f : 0f;
        float u = MathF.Min(1f, Engine.Timing.Time.DeltaTime / CatalogView.ShowHideDuration * 5f);
        angle += (target - angle) * u;
        if (MathF.Abs(target - angle) < 0.5f) angle = target;
        if (Arrow is not null) Arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
