using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// Slides one of the creator's panels (the category strip, the palette) in from off screen and out again: the panel's
/// entity and the interface views laid out from it move together, and the panel is inactive while out.
/// </summary>
public sealed class CreatorPanelSlide
{
    private readonly Entity root;
    private Vector2 hiddenOffset;
    private Vector3 restPosition;
    private readonly List<(KimoView View, Vector2 Home)> views = new();
    // Kept and reused: each way keeps the duration of the first slide that way, and a slide one way only pauses the
    // other, so a panel turned back halfway carries on from where it stands.
    private Tween? showTweener, hideTweener;
    private float showDuration, hideDuration;
    private float amount;

    /// <param name="hiddenOffset">How far from where it rests the panel waits while hidden.</param>
    public CreatorPanelSlide(Entity root, Vector2 hiddenOffset)
    {
        this.root = root;
        this.hiddenOffset = hiddenOffset;
        restPosition = root.Transform.LocalPosition;
        // Views placed from the screen rather than from a parent view move by their own position.
        foreach (var view in root.GetComponentsInChildren<KimoView>(includeInactive: true))
            if (!HasViewAbove(view.Transform)) views.Add((view, view.uiPosition));
    }

    /// <summary>Moves where the panel rests (and where it hides) by <paramref name="delta"/>, keeping how far out it is.</summary>
    public void MoveRest(Vector2 delta)
    {
        restPosition += new Vector3(delta, 0f);
        for (int i = 0; i < views.Count; i++) views[i] = (views[i].View, views[i].Home + delta);
        Apply(amount);
    }

    /// <summary>Where the panel rests, in its parent's space.</summary>
    public Vector3 RestPosition => restPosition;

    /// <summary>0 where the panel rests, 1 out of sight.</summary>
    public float Amount => amount;

    /// <summary>Sets how far from its rest the panel waits while hidden, keeping how far out it is.</summary>
    public void SetHiddenOffset(Vector2 offset)
    {
        hiddenOffset = offset;
        Apply(amount);
    }

    /// <summary>Whether the panel was sent in or out since it was made.</summary>
    public bool WasSlid { get; private set; }

    public void Show(float duration)
    {
        WasSlid = true;
        hideTweener?.Pause();
        root.SetActive(true);
        showTweener = Run(showTweener, ref showDuration, 0f, duration, Ease.OutBack, deactivateAtEnd: false);
    }

    public void Hide(float duration)
    {
        WasSlid = true;
        showTweener?.Pause();
        hideTweener = Run(hideTweener, ref hideDuration, 1f, duration, Tween.DefaultEase, deactivateAtEnd: true);
    }

    // No duration moves the panel there at once; otherwise the kept slide starts again from where the panel stands,
    // over the duration it was first given.
    private Tween? Run(Tween? kept, ref float keptDuration, float target, float duration, Ease ease, bool deactivateAtEnd)
    {
        kept?.Kill();
        if (duration > 0f && keptDuration <= 0f) keptDuration = duration;
        if (duration <= 0f)
        {
            Apply(target);
            if (deactivateAtEnd) root.SetActive(false);
            return null;
        }
        var run = Tween.To(() => amount, Apply, target, keptDuration, root).WithEase(ease);
        if (deactivateAtEnd) run.Completed += () => root.SetActive(false);
        return run;
    }

    private void Apply(float value)
    {
        amount = value;
        var offset = hiddenOffset * value;
        root.Transform.LocalPosition = restPosition + new Vector3(offset, 0f);
        foreach (var (view, home) in views)
            if (view.Alive()) view.uiPosition = home + offset;
    }

    private bool HasViewAbove(Transform t)
    {
        for (var p = t.Parent; p is not null && p != root.Transform.Parent; p = p.Parent)
            if (p.Entity.GetComponent<KimoView>() is not null) return true;
        return false;
    }
}
