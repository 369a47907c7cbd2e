/*
 * Keeps each listed particle system playing or stopped according to the counter's current frame.
 * OnFrameChanged does the switching, reached either from the counter's event or through
 * RefreshFrame, which reads the frame afresh. Refreshes come from Start, from later enables and
 * from the sidewalk opening. Subscriptions last from enable to disable, guarded by one flag.
 */
using Engine.Core;
using Engine.Particles;

/// <summary>Particle systems that play on the counter's frames they are given (a radio's channels) and rest on the others.</summary>
public sealed class PlayParticlesOnFrames : Component, IAuthoredCheck
{
    /// <summary>A particle system and the frame it plays on.</summary>
    [Serializable]
    public sealed class ParticleSystemFrame
    {
        public int frame;
        public ParticleSystem? particleSystem;
    }

    public List<ParticleSystemFrame> particleSystems = new();
    public CounterButtons? counterButtons;

    /// <summary>
    /// Held from subscribing on, so that OnDisable detaches from the same instance.
    /// </summary>
    private SidewalkController? sidewalk;
    private bool hasStarted, subscribed;

    protected override void OnEnable()
    {
        // On the first enable this is skipped, and Start does the first refresh instead.
        if (hasStarted) RefreshFrame();
        if (subscribed || counterButtons is null) return;
        subscribed = true;
        counterButtons.OnFrameChanged += OnFrameChanged;
        sidewalk = SidewalkController.Instance;
        if (sidewalk is not null) sidewalk.OnSideWalkOpen += OnSidewalkOpened;
    }

    protected override void Start()
    {
        RefreshFrame();
        hasStarted = true;
    }

    protected override void OnDisable()
    {
        int frame = counterButtons?.GetCurrentFrame() ?? 0;
        if ((uint)frame < (uint)particleSystems.Count) particleSystems[frame].particleSystem?.Stop();
        if (!subscribed) return;
        subscribed = false;
        if (counterButtons is not null) counterButtons.OnFrameChanged -= OnFrameChanged;
        if (sidewalk is not null) sidewalk.OnSideWalkOpen -= OnSidewalkOpened;
        sidewalk = null;
    }

    public void RefreshFrame()
    {
        // Without a counter the frame counts as 0, so entries for frame 0 play.
        int frame = counterButtons?.GetCurrentFrame() ?? 0;
        OnFrameChanged(frame, frame);
    }

    private void OnSidewalkOpened()
    {
        // The sidewalk's opening matters only to an object that sits under a sidewalk floor.
        if (GetComponentInParent<SideWalkCharacterFloor>() is not null) RefreshFrame();
    }

    private void OnFrameChanged(int newFrame, int previousFrame)
    {
        foreach (var entry in particleSystems)
        {
            if (entry.particleSystem is not { } system) continue;
            // Several entries may share a frame. With entries for 0, 2 and 2, a change to 2 stops
            // the first and plays both others.
            if (entry.frame == newFrame)
            {
                // A system already playing is left alone, so a refresh on the same frame does not
                // call Play again.
                if (!system.IsPlaying) system.Play();
            }
            else system.Stop();
        }
    }

    // Only a counter announces frames to it: without one its particles never change.
    public IEnumerable<string> AuthoredProblems()
    {
        if (counterButtons is null) yield return "A reference to CounterButtons is needed for PlayParticlesOnFrames in " + Entity.Name + "!";
    }
}
