/*
 * Assembles a doll from vector shapes and keeps it waving. Build makes the body, its child parts,
 * the clip player and the sparkle system, then hands the last two to the component. Update counts
 * a rest while no clip plays and then starts the wave; the clip calls back into PlayCue, which
 * emits the sparkles.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Vector;

namespace Desktop.Demo;

/// <summary>A simple doll that waves through the wave clip every few seconds; the clip's cue sparkles.</summary>
public sealed class DemoDoll : Component, IUpdate
{
    /// <summary>
    /// Seconds of rest between the end of one wave and the start of the next, and also before the
    /// first.
    /// </summary>
    public float Pause = 1.2f;

    private ClipPlayer? _player;
    private ParticleSystem? _sparkles;
    private float _rest;

    public static DemoDoll Build(Vector3 at)
    {
        var root = new Entity("Doll");
        root.Transform.Position = at;
        var body = root.AddComponent<ShapeRenderer>();
        body.AddShape(new VectorPath().AddRoundedRectangle(-0.45f, -0.9f, 0.9f, 1.1f, 0.3f), new Color(0.55f, 0.4f, 0.85f));
        body.AddShape(new VectorPath().AddCircle(new Vector2(0, 0.6f), 0.45f), new Color(1f, 0.86f, 0.72f));
        body.AddShape(new VectorPath().AddCircle(new Vector2(-0.15f, 0.65f), 0.05f).AddCircle(new Vector2(0.15f, 0.65f), 0.05f), new Color(0.2f, 0.15f, 0.3f));

        var arm = Child(root, "Arm", new Vector3(0.38f, 0f, -0.01f));
        // The shape runs from 0.05 below the child's origin to 0.65 above it, so turning the Arm
        // entity swings it about its lower end.
        arm.AddShape(new VectorPath().AddRoundedRectangle(-0.09f, -0.05f, 0.18f, 0.7f, 0.09f), new Color(1f, 0.86f, 0.72f));
        var cheeks = Child(root, "Cheeks", new Vector3(0, 0.5f, -0.02f));
        cheeks.AddShape(new VectorPath().AddEllipse(new Vector2(-0.25f, 0), new Vector2(0.09f, 0.06f)).AddEllipse(new Vector2(0.25f, 0), new Vector2(0.09f, 0.06f)), Color.White);
        // Alpha 0 hides the cheeks until something raises it.
        cheeks.Color = new Color(1f, 0.75f, 0.8f, 0f);
        var sparkle = Child(root, "Sparkle", new Vector3(0.6f, 0.95f, -0.03f));
        sparkle.AddShape(Star(0.16f), new Color(1f, 0.85f, 0.3f));
        sparkle.Entity.SetActive(false);

        var doll = root.AddComponent<DemoDoll>();
        doll._player = root.AddComponent<ClipPlayer>();
        doll._player.LoadClip(DemoShowcase.WaveClip);
        doll._sparkles = SparkleSystem(root);
        return doll;
    }

    public void Update()
    {
        // No time is added while the clip plays, so its length does not eat into the rest.
        if (_player is null || _player.IsPlaying) return;
        _rest += Engine.Timing.Time.DeltaTime;
        if (_rest < Pause) return;
        // Time beyond Pause is dropped, not carried over: steps of 0.5 s start the wave at 1.5 s
        // and count from 0 again.
        _rest = 0;
        _player.Play("wave");
    }

    /// <summary>Called by the wave clip at the top of the wave.</summary>
    [ClipEventHandler]
    public void PlayCue(string cue) => _sparkles?.Emit(12);

    private static ShapeRenderer Child(Entity root, string name, Vector3 local)
    {
        var e = new Entity(name);
        e.Transform.SetParent(root.Transform, false);
        e.Transform.LocalPosition = local;
        return e.AddComponent<ShapeRenderer>();
    }

    private static ParticleSystem SparkleSystem(Entity root)
    {
        var e = new Entity("Doll Sparkles");
        e.Transform.SetParent(root.Transform, false);
        // The same spot as the star, slightly nearer the viewer.
        e.Transform.LocalPosition = new Vector3(0.6f, 0.95f, -0.05f);
        var s = e.AddComponent<ParticleSystem>();
        s.PlayOnAwake = false;
        s.StartSpeed = ParticleCurve.Between(0.6f, 1.4f);
        s.StartSize = ParticleCurve.Between(0.06f, 0.12f);
        s.StartLifetime = 0.6f;
        s.StartColor = new Color(1f, 0.92f, 0.4f);
        s.ColorOverLifetime = new ColorGradient([new(0, Color.White)], [new(0, 1), new(1, 0)]);
        return s;
    }

    /// <summary>
    /// Four tips from eight points in steps of 45 degrees, starting at the top. Even points lie at
    /// r and odd ones at 0.4 r, so 0.16 gives inner corners at 0.064.
    /// </summary>
    private static VectorPath Star(float r)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 4;
            points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? r : r * 0.4f));
        }
        return new VectorPath().AddPolygon(points);
    }
}
