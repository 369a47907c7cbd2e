using Engine.Core;
using Engine.Rendering;

namespace VenuShop.Dialogs;

/// <summary>
/// The opacity of a whole dialog: its vector drawings, texts and shapes fade together, on real time, so a dialog
/// opened while the game is paused still fades. A drawing made during a fade (they get their meshes a frame late)
/// joins it at the current opacity.
/// </summary>
public sealed class DialogFade : Component, ILateUpdate
{
    private readonly Dictionary<Component, Color> baseColours = new(ReferenceEqualityComparer.Instance);
    private float alpha = 1f, target = 1f, speed;
    private bool dirty;
    private Action? reached;

    /// <summary>The dialog's opacity now, 0 to 1.</summary>
    public float Alpha => alpha;

    public bool IsFading => alpha != target;

    /// <summary>Whether the dialog is on its way out (fading or faded to clear).</summary>
    public bool IsFadingOut => target == 0f && (alpha > 0f || reached is not null);

    /// <summary>Starts from clear and fades to whole over <paramref name="seconds"/>, then runs <paramref name="then"/> once.</summary>
    public void FadeIn(float seconds, Action? then = null)
    {
        alpha = 0f;
        FadeTo(1f, seconds, then);
    }

    /// <summary>Stops a running fade where it is; what it would have run at its end is dropped.</summary>
    public void Kill()
    {
        target = alpha;
        reached = null;
    }

    /// <summary>
    /// One part's own opacity under the dialog's (a background shown clear, say): its drawings are drawn at both;
    /// their colours stay.
    /// </summary>
    public void SetPartAlpha(Entity part, float partAlpha)
    {
        partAlphas[part] = partAlpha;
        dirty = true;
    }

    private readonly Dictionary<Entity, float> partAlphas = new(ReferenceEqualityComparer.Instance);

    private float PartAlpha(Component drawn)
    {
        if (partAlphas.Count == 0) return 1f;
        float a = 1f;
        for (var t = drawn.Transform; t is not null; t = t.Parent)
            if (partAlphas.TryGetValue(t.Entity, out var own)) a *= own;
        return a;
    }

    /// <summary>Fades to clear over <paramref name="seconds"/>, then runs <paramref name="then"/> once; a later fade replaces it.</summary>
    public void FadeOut(float seconds, Action? then) => FadeTo(0f, seconds, then);

    private void FadeTo(float to, float seconds, Action? then)
    {
        target = to;
        reached = then;
        speed = seconds > 0f ? 1f / seconds : float.PositiveInfinity;
        dirty = true;
        if (float.IsPositiveInfinity(speed)) Arrive();
    }

    public void LateUpdate()
    {
        if (!dirty) return;
        if (alpha != target)
        {
            float step = Engine.Timing.Time.UnscaledDeltaTime * speed;
            alpha = alpha < target ? Math.Min(target, alpha + step) : Math.Max(target, alpha - step);
        }
        Apply();
        if (alpha == target) Arrive();
    }

    private void Arrive()
    {
        alpha = target;
        Apply();
        // Whole again, the drawings made from now on are already whole: nothing is left to keep.
        dirty = alpha < 1f || partAlphas.Count > 0;
        var then = reached;
        reached = null;
        then?.Invoke();
    }

    private void Apply()
    {
        if (IsDestroyed) return;
        foreach (var mesh in Entity.GetComponentsInChildren<SvgMeshInterface>())
        {
            // A drawing without its mesh yet would keep its opaque materials: it joins once it has them.
            if (!mesh.HasInit) continue;
            var colour = BaseOf(mesh, mesh.GetColor());
            mesh.SetColor(colour with { A = colour.A * alpha * PartAlpha(mesh) });
        }
        foreach (var drawn in Entity.GetComponentsInChildren<Renderer>())
            if (drawn is Engine.Animation.IColorTarget target)
            {
                var colour = BaseOf(drawn, target.Color);
                target.Color = colour with { A = colour.A * alpha * PartAlpha(drawn) };
            }
    }

    private Color BaseOf(Component part, Color now)
    {
        if (!baseColours.TryGetValue(part, out var colour)) baseColours[part] = colour = now;
        return colour;
    }
}
