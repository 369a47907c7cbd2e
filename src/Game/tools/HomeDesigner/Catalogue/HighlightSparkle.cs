using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The twinkle of a tile the child has not seen yet: little stars pop up at random spots over it, grow and shrink,
/// and are gone after about a third of a second. Their entities are pooled: one is made only when all are in use.
/// </summary>
public sealed class HighlightSparkle : Component, IUpdate
{
    public float rateOverSizeModifier = 0.005f;
    public float rateOverTimeMin = 5f, rateOverTimeMax = 7f;
    public float lifeTimeMin = 0.3f, lifeTimeMax = 0.35f;
    /// <summary>A star's side, in hundredths of a unit (the catalogue's tile is about 140 wide).</summary>
    public float sizeMin = 50f, sizeMax = 60f;
    public Color[] particleColors = [new Color(1f, 1f, 1f, 1f)];
    /// <summary>The tile's size in units, the stars' drawing and its order.</summary>
    public Vector2 Size = new(1.4f, 1.1f);
    public string ParticleArt = "";
    public int Order;

    private readonly List<Particle> particlePool = new();
    private float emitCooldown;

    public IReadOnlyList<Particle> Pool => particlePool;

    /// <summary>One star: its entity, its lifetime and age as a share of it.</summary>
    public sealed class Particle
    {
        public Entity Graphics = null!;
        public float lifeTime, normalizedTime, size;
        public bool Active;
    }

    public void SetParticleColors(Color[] colors) => particleColors = colors.Length > 0 ? colors : [new Color(1f, 1f, 1f, 1f)];

    public void Update()
    {
        emitCooldown -= Time.DeltaTime;
        if (emitCooldown < 0f)
        {
            emitCooldown = GetNextEmitCooldown();
            Emit();
        }
        foreach (var p in particlePool)
            if (p.Active) Step(p);
    }

    /// <summary>The wait before the next star: one over a rate that grows with the tile's width (in hundredths of a unit).</summary>
    public float GetNextEmitCooldown()
    {
        float width = Size.X * 100f;
        float rate = Range(rateOverTimeMin, rateOverTimeMax) * Math.Clamp(rateOverSizeModifier * width + 0.01f, 0f, 1f);
        return 1f / rate;
    }

    public float GetRandomLifeTime() => Range(lifeTimeMin, lifeTimeMax);

    public float GetRandomSize() => Range(sizeMin, sizeMax);

    public Color GetRandomColor() => particleColors[Math.Min(particleColors.Length - 1, (int)(GameRandom.Value * particleColors.Length))];

    protected override void OnDisable()
    {
        foreach (var p in particlePool) Deactivate(p);
    }

    private void Emit()
    {
        var p = particlePool.FirstOrDefault(q => !q.Active);
        if (p is null)
        {
            var e = new Entity("Star", Entity.Scene);
            e.Transform.SetParent(Transform, keepWorld: false);
            if (ParticleArt.Length > 0) LocationLight.Art()?.ShowDrawing(e, ParticleArt, Order);
            p = new Particle { Graphics = e };
            particlePool.Add(p);
        }
        float x = Size.X * Range(-0.5f, 0.5f), y = Size.Y * Range(-0.5f, 0.5f);
        p.lifeTime = GetRandomLifeTime();
        p.size = GetRandomSize() / 100f;
        var color = GetRandomColor();
        p.Graphics.Transform.LocalPosition = new Vector3(x, y, 0f);
        p.Graphics.SetActive(true);
        LocationLight.Art()?.Tint(p.Graphics, color);
        p.normalizedTime = 0f;
        p.Active = true;
        Scale(p);
    }

    private void Step(Particle p)
    {
        p.normalizedTime += p.lifeTime > 0f ? Time.DeltaTime / p.lifeTime : 1f;
        if (p.normalizedTime >= 1f)
        {
            Deactivate(p);
            return;
        }
        Scale(p);
    }

    // Grows to full size by the middle of its life and shrinks away.
    private static void Scale(Particle p)
    {
        float s = p.size * MathF.Sin(MathF.PI * Math.Clamp(p.normalizedTime, 0f, 1f));
        p.Graphics.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private static void Deactivate(Particle p)
    {
        p.Active = false;
        p.normalizedTime = 0f;
        if (p.Graphics.Alive()) p.Graphics.SetActive(false);
    }

    private static float Range(float a, float b) => a + (float)GameRandom.Value * (b - a);
}
