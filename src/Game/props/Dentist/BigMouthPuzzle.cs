using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Templates;

/// <summary>
/// A giant open mouth whose teeth the child brushes with a giant toothbrush: a tooth the brush touches while it is
/// dragged gets a shine that stays; when every tooth shines the tongue comes out and sparkles play. A start sound, a
/// loop and an end sound follow the brushing.
/// </summary>
public sealed class BigMouthPuzzle : Component, IUpdate
{
    public enum BrushPhaseEnum { None = 0, Start = 1, Brushing = 2, End = 3 }

    /// <summary>Authored: the shine put on a brushed tooth.</summary>
    public Template? particle;
    /// <summary>Authored: one area per tooth; a tooth counts as brushed while its entity has a child.</summary>
    public CollisionArea[] teeth = [];
    /// <summary>Authored: the tongue, switched on when every tooth is brushed (the name kept as the designers spelled it).</summary>
    public EffectObject? tounge;
    public PlayRandomClip brushSoundStart = new() { Enabled = false };
    public PlaySoundLoop brushSoundMoving = new() { Enabled = false };
    public PlayRandomClip brushSoundEnd = new() { Enabled = false };
    public ParticleSystem? sparkles;
    /// <summary>While set, the puzzle does nothing.</summary>
    public bool mouthIsOpen;

    private static List<CollisionArea> brushes = new();

    static BigMouthPuzzle() => RunReset.Register(() => brushes = new());

    private BrushPhaseEnum brushPhase;

    public BrushPhaseEnum BrushPhase => brushPhase;
    public static IReadOnlyList<CollisionArea> Brushes => brushes;

    /// <summary>Told by a toothbrush each time it is enabled.</summary>
    public static void AddBrushArea(CollisionArea brushArea) => brushes.Add(brushArea);

    protected override void Awake()
    {
        if (GetComponent<ComponentContainer>() is not { } owner) return;
        brushSoundStart.Awake(owner);
        brushSoundMoving.Awake(owner);
        brushSoundEnd.Awake(owner);
    }

    // A brush registered before the mouth in the same scene is forgotten: the brushes register when they are enabled.
    protected override void OnEnable() => brushes.Clear();

    void IUpdate.Update()
    {
        if (mouthIsOpen) return;
        bool touching = false;
        int brushed = 0;
        foreach (var tooth in teeth)
        {
            if (!tooth.Alive()) continue;
            for (int i = brushes.Count - 1; i >= 0; i--)
            {
                var brush = brushes[i];
                if (!brush.Alive()) { brushes.RemoveAt(i); continue; }
                if (brush.GetComponentInParent<Item>() is not { Drag.IsDragging: true } || !tooth.Touches(brush)) continue;
                if (tooth.Transform.ChildCount == 0 && particle is not null && Entity.Instantiate(particle, tooth.Transform) is { } shine)
                    shine.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.01f);
                touching = true;
            }
            if (tounge?.Tappable is { TappableState: TappableObject.StateEnum.Off } tongue && tooth.Transform.ChildCount > 0 && ++brushed == teeth.Length)
            {
                tongue.TurnOn(false, false);
                sparkles?.Play();
            }
        }
        UpdateBrushPhase(touching);
        PlaySound();
    }

    /// <summary>Moves the brushing sound's phase on: none, start, brushing, end.</summary>
    public void UpdateBrushPhase(bool touching) => brushPhase = (brushPhase, touching) switch
    {
        (BrushPhaseEnum.None, true) => BrushPhaseEnum.Start,
        (BrushPhaseEnum.Start, true) => BrushPhaseEnum.Brushing,
        (BrushPhaseEnum.Start, false) => BrushPhaseEnum.End,
        (BrushPhaseEnum.Brushing, false) => BrushPhaseEnum.End,
        (BrushPhaseEnum.End, false) => BrushPhaseEnum.None,
        (BrushPhaseEnum.End, true) => BrushPhaseEnum.Start,
        _ => brushPhase,
    };

    public void PlaySound()
    {
        switch (brushPhase)
        {
            case BrushPhaseEnum.None:
                brushSoundStart.Stop();
                brushSoundMoving.Stop();
                brushSoundEnd.Stop();
                break;
            case BrushPhaseEnum.Start:
                if (brushSoundStart.IsPlaying()) break;
                brushSoundStart.Play();
                // The loop begins as the start sound ends.
                brushSoundMoving.Play((float)(brushSoundStart.GetAudioParams()?.ClipLength ?? 0));
                break;
            case BrushPhaseEnum.Brushing:
                if (brushSoundStart.IsPlaying() || brushSoundMoving.IsPlaying) break;
                brushSoundMoving.Play();
                break;
            case BrushPhaseEnum.End:
                if (brushSoundEnd.IsPlaying()) break;
                brushSoundStart.Stop();
                brushSoundMoving.Stop();
                brushSoundEnd.Play();
                break;
        }
    }
}
