using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;

namespace HomeDesigner.Interior.GUI.Highlighting;

/// <summary>One star of a sparkle: its entity, its lifetime, its age as a share of it, and the frame it shows.</summary>
public sealed class HighlightSparkleParticle
{
    public Entity Graphics = null!;
    public int Order;
    public float lifeTime, normalizedTime, size;
    public Curve? sizeCurve;
    public Color color = new(1f, 1f, 1f, 1f);
    public bool Active { get; private set; }
    /// <summary>The frame shown; -1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    public void Initialize(float lifeTime, float size, Vector2 anchoredPosition, Color color, Curve? sizeCurve)
    {
        (this.lifeTime, this.size, this.sizeCurve, this.color) = (lifeTime, size, sizeCurve, color);
        Graphics.Transform.LocalPosition = new Vector3(anchoredPosition, 0f);
        SetActive(true);
        if (Frame >= 0) LocationLight.Art()?.Tint(Graphics, color);
    }

    /// <summary>Ages the star by the frame's time: gone at the end of its life, else scaled by the curve and on its frame.</summary>
    public void Update(string[] frames, float deltaTime)
    {
        normalizedTime += lifeTime > 0f ? deltaTime / lifeTime : 1f;
        if (normalizedTime >= 1f)
        {
            SetActive(false);
            return;
        }
        float t = Math.Clamp(normalizedTime, 0f, 1f);
        float s = size * (sizeCurve?.Evaluate(t) ?? MathF.Sin(MathF.PI * t));
        Graphics.Transform.LocalScale = new Vector3(s, s, 1f);
        int n = frames.Length;
        // One frame is set once and kept.
        if (n == 0 || (Frame >= 0 && n == 1)) return;
        int frame = Math.Clamp((int)MathF.Floor(t * n), 0, n - 1);
        if (frame == Frame) return;
        Frame = frame;
        LocationLight.Art()?.ShowDrawing(Graphics, frames[frame], Order);
        LocationLight.Art()?.Tint(Graphics, color);
    }

    /// <summary>On, its age starting again; off, hidden.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        normalizedTime = 0f;
        if (Graphics.Alive()) Graphics.SetActive(active);
    }
}
