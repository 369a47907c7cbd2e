using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Timing;

namespace HomeDesigner.Interior.GUI.Highlighting;

/// <summary>
/// The twinkle of a tile the child has not seen yet: little stars pop up at random spots over it, grow and shrink
/// along the size curve, play their frames, and are gone after about a third of a second. Their entities are pooled:
/// one is made only when all are in use, and the pool never shrinks.
/// </summary>
public sealed class HighlightSparkle : Component, IUpdate, IHiddenWithInterface
{
    public float rateOverSizeModifier = 0.005f;
    public float rateOverTimeMin = 5f, rateOverTimeMax = 7f;
    public float lifeTimeMin = 0.3f, lifeTimeMax = 0.35f;
    /// <summary>A star's side, in hundredths of a unit (the catalogue's tile is about 140 wide).</summary>
    public float sizeMin = 50f, sizeMax = 60f;
    /// <summary>A star's scale over its life (0 to 1); without one it swells and shrinks as half a sine.</summary>
    public Curve? SizeCurve;
    /// <summary>The drawings a star shows in turn over its life; none means the one <see cref="ParticleArt"/>.</summary>
    public string[] spriteAnimation = [];
    public Color[] particleColors = [new Color(1f, 1f, 1f, 1f)];
    /// <summary>The tile's size in units, the stars' drawing and its order.</summary>
    public Vector2 Size = new(1.4f, 1.1f);
    public string ParticleArt = "";
    public int Order;

    private readonly List<HighlightSparkleParticle> particlePool = new();
    private float emitCooldown;

    public IReadOnlyList<HighlightSparkleParticle> Pool => particlePool;

    public void SetParticleColors(Color[] colors) => particleColors = colors.Length > 0 ? colors : [new Color(1f, 1f, 1f, 1f)];

    private string[] Frames => spriteAnimation.Length > 0 ? spriteAnimation : ParticleArt.Length > 0 ? [ParticleArt] : [];

    public void Update()
    {
        emitCooldown -= Time.DeltaTime;
        if (emitCooldown < 0f)
        {
            emitCooldown = GetNextEmitCooldown();
            Emit();
        }
        var frames = Frames;
        foreach (var p in particlePool)
            if (p.Active) p.Update(frames, Time.DeltaTime);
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
        foreach (var p in particlePool) p.SetActive(false);
    }

    private void Emit()
    {
        var p = particlePool.FirstOrDefault(q => !q.Active);
        if (p is null)
        {
            var e = new Entity("Star", Entity.Scene);
            e.Transform.SetParent(Transform, keepWorld: false);
            p = new HighlightSparkleParticle { Graphics = e, Order = Order };
            particlePool.Add(p);
        }
        float x = Size.X * Range(-0.5f, 0.5f), y = Size.Y * Range(-0.5f, 0.5f);
        float lifeTime = GetRandomLifeTime(), size = GetRandomSize() / 100f;
        p.Initialize(lifeTime, size, new Vector2(x, y), GetRandomColor(), SizeCurve);
        p.Update(Frames, 0f);
    }

    private static float Range(float a, float b) => a + (float)GameRandom.Value * (b - a);
}
