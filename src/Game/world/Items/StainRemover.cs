using Engine.Core;
using Engine.Diagnostics;

/// <summary>A sponge: moved over stains and muddy pets, it scrubs them clean by the frame time.</summary>
public class StainRemover : KimoComponent
{
    public CollisionArea? DetectionArea;
    public PlayRandomClip cleaningSounds = new() { Enabled = false };
    public float lastAuralFeedbackTime = float.NegativeInfinity;
    /// <summary>The cooldown in seconds until another cleaning sound may be played.</summary>
    public float cleaningSoundsCooldown = 1f;
    private ICleanableProvider? cleanableProvider;
    private readonly List<IScrubbable> scratch = new();

    public StainRemover()
    {
        Enabled = false;
        SubComponents.Add(cleaningSounds);
    }

    public override void Awake(ComponentContainer owner)
    {
        base.Awake(owner);
        cleanableProvider = DI.TryGet(out ICleanableProvider p) ? p : null;
        if (Enabled && DetectionArea is null) Log.Error("Stain removers need a detection area");
    }

    /// <summary>Every cleanable whose area overlaps the sponge's (touching edges do not count) is scrubbed.</summary>
    public void OnMove()
    {
        if (!Enabled || DetectionArea is null || cleanableProvider is null) return;
        var rect = FeatureEffects.WorldRect(DetectionArea);
        scratch.Clear();
        scratch.AddRange(cleanableProvider.GetAllCleanables());
        foreach (var cleanable in scratch)
        {
            if (!FeatureEffects.OverlapsOpen(cleanable.GetCleanableArea(), rect)) continue;
            cleanable.Clean(Engine.Timing.Time.DeltaTime);
            AttemptAuralFeedback();
        }
        scratch.Clear();
    }

    public void AttemptAuralFeedback()
    {
        if (!cleaningSounds.Enabled) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - lastAuralFeedbackTime < cleaningSoundsCooldown) return;
        cleaningSounds.Play();
        lastAuralFeedbackTime = now;
    }
}
