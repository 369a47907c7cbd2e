/*
 * Fires bursts of 40 confetti pieces from one particle system that Build creates and hands to the
 * component. Update runs each frame and turns each touch that has just begun into a world position
 * for Burst. The frames in AutoBurstFrames trigger a burst as well, whether or not there are
 * touches.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>Bursts confetti where a touch begins; without touches it bursts on its own at set frames.</summary>
public sealed class DemoConfetti : Component, IUpdate
{
    /// <summary>Frames at which a burst goes off on its own, so pointer-less runs (and screenshots) show one.</summary>
    public int[] AutoBurstFrames = [40, 100];
    public Vector2 AutoBurstAt = new(-0.2f, -2.2f);

    private ParticleSystem? _system;

    public static DemoConfetti Build()
    {
        var entity = new Entity("Confetti");
        entity.Transform.Position = new Vector3(0, 0, -1); // in front of everything
        var system = entity.AddComponent<ParticleSystem>();
        // Nothing plays by itself; pieces come from the Emit call in Burst.
        system.PlayOnAwake = false;
        system.SimulationSpace = SimulationSpace.World;
        system.Shape.Kind = EmitterShapeKind.Circle;
        system.Shape.Radius = 0.15f;
        system.StartSpeed = ParticleCurve.Between(2.5f, 6f);
        system.StartSize = ParticleCurve.Between(0.12f, 0.26f);
        system.StartLifetime = ParticleCurve.Between(0.9f, 1.6f);
        system.StartColor = new Color(1f, 0.42f, 0.55f);
        system.StartColorAlt = new Color(1f, 0.85f, 0.3f);
        system.StartRotationMax = 360;
        system.GravityModifier = 0.6f;
        system.RenderMode = ParticleRenderMode.Square;
        system.SortingOrder = 50;
        // Pieces stay opaque for 70% of their life, then fade out: one that lives 1 s starts to
        // fade at 0.7 s.
        system.ColorOverLifetime = new ColorGradient([new(0, Color.White), new(1, new Color(1f, 0.95f, 0.6f))], [new(0, 1), new(0.7f, 1), new(1, 0)]);
        system.SizeOverLifetime = ParticleCurve.Over(Engine.Curves.Curve.Linear(0, 1, 1, 0.4f));
        var confetti = entity.AddComponent<DemoConfetti>();
        confetti._system = system;
        return confetti;
    }

    public void Update()
    {
        // Null when the component was added without Build; Burst relies on this check.
        if (_system is null) return;
        foreach (var touch in Input.Touches)
        {
            // Only the first frame of a touch counts, so holding or dragging does not burst again.
            if (touch.Phase != TouchPhase.Began || Camera.Main is not { } camera) continue;
            var w = camera.ScreenToWorldPoint(touch.Position);
            Burst(new Vector2(w.X, w.Y));
        }
        if (Array.IndexOf(AutoBurstFrames, Time.FrameCount) >= 0) Burst(AutoBurstAt);
    }

    private void Burst(Vector2 at) =>
        _system!.Emit(new EmitOptions { Position = new Vector3(at, 0), ApplyShapeToPosition = true }, 40);
}
