using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// Eases towards the dragging pointer plus its offset; at rest it bobs gently at its offset from the centre.
/// Pointers over the canvas belong to the UI: a press that starts there is ignored until it is lifted.
/// </summary>
public sealed class DemoFollower : Component, IUpdate
{
    public Vector2 Offset;
    public float Speed = 5f;
    /// <summary>Phase of the idle bob, so the shapes do not move in step.</summary>
    public float Phase;

    private Vector2 _velocity;
    private readonly HashSet<int> _uiPointers = new();

    public void Update()
    {
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        Vector2 target;
        if (DraggingPoint() is { } point) target = point + Offset;
        else target = Offset + new Vector2(0, 0.15f * MathF.Sin(Time.TimeSinceStart * 2.2f + Phase));

        float dt = Time.DeltaTime;
        var next = Vector2.Lerp(position, target, 1f - MathF.Exp(-Speed * dt));
        _velocity = dt > 0 ? (next - position) / dt : Vector2.Zero;
        Transform.Position = new Vector3(next, Transform.Position.Z);
        // Lean into the movement a little, like something being pulled along.
        float lean = Math.Clamp(-_velocity.X * 0.04f, -0.35f, 0.35f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean);
    }

    private Vector2? DraggingPoint()
    {
        if (Camera.Main is not { } camera) return null;
        foreach (var t in Input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _uiPointers.Remove(t.Id); continue; }
            if (t.Phase == TouchPhase.Began && UiEvents.IsPointerOverUi(t.Id)) _uiPointers.Add(t.Id);
            if (_uiPointers.Contains(t.Id) || UiEvents.IsPointerOverUi(t.Id)) continue;
            var w = camera.ScreenToWorldPoint(t.Position);
            return new Vector2(w.X, w.Y);
        }
        return null;
    }
}
