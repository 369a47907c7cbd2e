/*
 * Plays the map's animations in order and keeps the player out while they run. Callers fill the
 * queues through InsertDistricts, ScheduleImmediateMapInsertion and QueueBuildingAnimation;
 * LateUpdate first advances runningAnimation, and only when there is none moves the head of a
 * queue one state on, with insertions ahead of buildings. Block is repeated throughout, and
 * Release runs once the work checked by its caller is done. Update raises the start and finish
 * events and starts an immediate insertion.
 */
using GameSystem.Audio;
using GameAnalyticsPlatform.Events.Generated;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// The one queue of the map's appear animations: district insertions first, one at a time, then the building
/// groups of each district. While anything is queued or running, touch input is blocked and the map's interface
/// hidden; the manager drives the scroller itself to bring the next animation into view.
/// </summary>
public sealed class MapAnimationManager : Component, IUpdate, ILateUpdate
{
    public delegate void AnimationHandler();
    public delegate void DistrictInsertionComplete(DistrictInsertionContainer container);

    /// <summary>
    /// Idle asks for the scroll, Scrolling waits until the scroller rests, and
    /// WaitingForRunningAnimations lasts until the animation is done and the entry leaves its
    /// queue.
    /// </summary>
    public enum ContainerState { Idle = 0, Scrolling = 1, WaitingForRunningAnimations = 2 }

    public sealed class DistrictInsertionContainer
    {
        public GlobeMapDistrictManager.DistrictInfoContainer Container = null!;
        public int InsertionIndex;
        public ContainerState CurrentState = ContainerState.Idle;
    }

    public sealed class SoloLocationQueuableContainer
    {
        public ContainerState CurrentState = ContainerState.Idle;
        public GlobeDistrict ParentDistrict = null!;
        public List<MapLocationAnimation> PendingAnimations = new();
    }

    private const float Width = GlobeMapDistrictManager.DISTRICT_WIDTH;

    /// <summary>The map's animation manager, kept in the run's services while it lives; none off the map.</summary>
    public static MapAnimationManager? Instance => DI.TryGet(out MapAnimationManager manager) ? manager : null;

    public event AnimationHandler? AnimationStarted, AnimationFinished, DistrictAnimationStarted, DistrictAnimationFinished;
    /// <summary>Raised when the buildings queued in one district have all come up.</summary>
    public event AnimationHandler? BuildingAnimationFinished;

    public GlobeMapScroller? Scroller;
    public GlobeMapDistrictManager? DistrictManager;
    public GlobeMapUI? UI;
    public MapAnimationSettingsAsset Assets = new();
    public ScaleUpDistrictSettings BaseScaleUpSettings => Assets.BaseScaleUpSettings;
    public BasicAppearSettings BasePoofSettings => Assets.BasePoofSettings;
    public LocationAnimationSettings BaseLocationAnimationSettings => Assets.BaseLocationAnimationSettings;

    private DistrictInsertionComplete? onDistrictInsertionComplete;
    private readonly List<DistrictInsertionContainer> pendingInsertions = new();
    private readonly List<SoloLocationQueuableContainer> pendingSoloLocationContainers = new();
    private MapAnimation? runningAnimation;
    /// <summary>
    /// The busy state last reported by the events, not the live one; Update compares the two.
    /// </summary>
    private bool isRunningAnimation;
    private float lastTimeSmallAppearSound = float.NegativeInfinity;
    private bool shouldRunImmediateDistrictInsertion;
    private int immediateInsertionOffset;
    /// <summary>
    /// Counts insertions begun, queued or immediate, so it is 1 during the first; the delay and the
    /// onboarding skip depend on it.
    /// </summary>
    private int districtInsertionIndex;
    private ITrackingService? tracking;
    private Kimo.Audio.IKimoAudio? audio;
    private bool initialized;

    public IReadOnlyList<DistrictInsertionContainer> PendingInsertions => pendingInsertions;
    public IReadOnlyList<SoloLocationQueuableContainer> PendingSoloLocationContainers => pendingSoloLocationContainers;
    public MapAnimation? RunningAnimation => runningAnimation;
    public int DistrictInsertionIndex => districtInsertionIndex;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        DI.Register(this);
        DI.TryGet(out tracking);
        DI.TryGet(out audio);
        initialized = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) DI.Register<MapAnimationManager>(null!);
        // A map left in the middle of its animations must not leave the next scene's input blocked.
        if (isRunningAnimation && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
        // The skip button speeds the first-run animations up; leaving before they end must not speed up the location.
        if (Time.TimeScale > 1f) Time.TimeScale = 1f;
    }

    /// <summary>
    /// Covers districts only; waiting buildings are counted by IsRunningAnimation. An insertion
    /// stays in the list until its callback has run, so this remains true from scroll to end.
    /// </summary>
    public bool IsRunningAnimationStep => pendingInsertions.Count > 0 || (runningAnimation is not null && !runningAnimation.IsComplete);

    public bool IsRunningAnimation => IsRunningAnimationStep || pendingInsertions.Count > 0 || pendingSoloLocationContainers.Count > 0;

    public bool ShouldControlSkyColor => runningAnimation is ScaleUpDistrictAnimation;
    public bool ShouldControlLight => runningAnimation is ScaleUpDistrictAnimation;

    /// <summary>
    /// Call only while ShouldControlSkyColor is true; with another kind of animation the cast
    /// throws, and with none the call fails on null.
    /// </summary>
    public GlobeDistrict.SkyGradientColors GetSkyColor() => ((ScaleUpDistrictAnimation)runningAnimation!).GetSkyColor();

    /// <summary>
    /// Replaces the whole insertion queue and its callback; entries run in list order, and
    /// onComplete is called once per entry that finishes.
    /// </summary>
    public void InsertDistricts(List<DistrictInsertionContainer> containers, DistrictInsertionComplete onComplete)
    {
        pendingInsertions.Clear();
        pendingInsertions.AddRange(containers);
        onDistrictInsertionComplete = onComplete;
        Block();
    }

    /// <summary>
    /// Only sets a flag, since the insertion itself runs in Update; districtOffset counts in
    /// district widths. It has no queue entry, so no completion callback follows.
    /// </summary>
    public void ScheduleImmediateMapInsertion(int districtOffset)
    {
        Block();
        shouldRunImmediateDistrictInsertion = true;
        immediateInsertionOffset = districtOffset;
    }

    /// <summary>
    /// Adds a building to its district's group, creating the group on first use; a slot without an
    /// animation is ignored. Preparing happens at once, so the building is ready before the scroll
    /// to its district begins.
    /// </summary>
    public void QueueBuildingAnimation(MapLocationSlot slot, GlobeDistrict parentDistrict)
    {
        var animation = slot.GetComponent<MapLocationAnimation>();
        if (animation is null) return;
        animation.SetAudio(audio);
        animation.PrepareAnimation();
        var container = pendingSoloLocationContainers.FirstOrDefault(c => c.ParentDistrict == parentDistrict);
        if (container is null)
        {
            container = new SoloLocationQueuableContainer { ParentDistrict = parentDistrict };
            pendingSoloLocationContainers.Add(container);
        }
        // Taken before the building is added, so the delays in a group are 0.3, 0.7, 1.1 seconds
        // and so on, and the buildings come up one after another.
        animation.Delay = 0.3f + 0.4f * container.PendingAnimations.Count;
        container.PendingAnimations.Add(animation);
        Block();
    }

    public void Update()
    {
        // An event is raised only when the busy state changes. It is read before an immediate
        // insertion starts, so one starting from rest is announced in the next frame.
        bool busy = IsRunningAnimation;
        if (busy != isRunningAnimation)
        {
            isRunningAnimation = busy;
            (busy ? AnimationStarted : AnimationFinished)?.Invoke();
        }
        if (shouldRunImmediateDistrictInsertion)
        {
            shouldRunImmediateDistrictInsertion = false;
            RunImmediateInsertion();
        }
    }

    public void LateUpdate()
    {
        if (runningAnimation is not null)
        {
            Block();
            runningAnimation.UpdateAnimation();
            if (runningAnimation.Progress >= 1f && runningAnimation.SubAnimationsComplete)
            {
                runningAnimation.Finish();
                runningAnimation = null;
                // A queued insertion is normally still in pendingInsertions here, so its release
                // comes later, in AdvanceInsertion; an immediate one has no entry and is released
                // here.
                if (!IsRunningAnimationStep)
                {
                    Scroller?.EnableScrollHint();
                    Release();
                }
            }
        }
        if (runningAnimation is not null) return;
        // Buildings wait until the insertions are finished. With both queues empty the time scale
        // returns to 1, ending a speed-up.
        if (pendingInsertions.Count > 0)
        {
            Block();
            AdvanceInsertion(pendingInsertions[0]);
        }
        else if (pendingSoloLocationContainers.Count == 0) Time.TimeScale = 1f;
        else
        {
            Block();
            AdvanceSolo(pendingSoloLocationContainers[0]);
        }
    }

    private void AdvanceInsertion(DistrictInsertionContainer c)
    {
        switch (c.CurrentState)
        {
            case ContainerState.Idle:
                Block();
                // Centres the view on the seam between the two future neighbours.
                Scroller?.ScrollToLocalPosition(c.InsertionIndex * Width - Width / 2f, GlobeMapDistrictManager.ScrollDuration, false, true);
                DistrictAnimationStarted?.Invoke();
                c.CurrentState = ContainerState.Scrolling;
                var root = c.Container.District.Transform;
                root.Position = root.Position with { X = 0f };
                root.LocalScale = new System.Numerics.Vector3(0.000001f, 1f, 1f);
                break;
            case ContainerState.Scrolling:
                Scroller?.UpdateScroll();
                // Lets the ring wrap until it has nothing left to move; the limit of 10 keeps a
                // loop that never settles from hanging the frame.
                for (int i = 0; i < 10 && DistrictManager is not null && DistrictManager.TryLoop(); i++) { }
                Block();
                if (Scroller is not null && !Scroller.IsIdle) return;
                var list = DistrictManager?.GetDistricts() ?? Array.Empty<GlobeMapDistrictManager.DistrictInfoContainer>();
                // An empty ring has no neighbours, so the district stands in for both sides.
                if (list.Count == 0) { InsertDistrict(c.Container.District, c.Container.District, c.Container.District); }
                else
                {
                    // Neighbours wrap around the ring. With four districts, index 2 lies between 1
                    // and 2, while index 0 and index 4 both lie between 3 and 0.
                    var left = list[c.InsertionIndex == 0 ? list.Count - 1 : Math.Min(c.InsertionIndex, list.Count) - 1];
                    var right = list[c.InsertionIndex >= list.Count ? 0 : c.InsertionIndex];
                    InsertDistrict(c.Container.District, left.District, right.District);
                }
                c.CurrentState = ContainerState.WaitingForRunningAnimations;
                break;
            case ContainerState.WaitingForRunningAnimations:
                if (runningAnimation is not null) return;
                // The callback runs before the entry is removed, so the manager still counts as
                // busy during it.
                onDistrictInsertionComplete?.Invoke(c);
                pendingInsertions.Remove(c);
                if (!IsRunningAnimationStep) Release();
                break;
        }
    }

    /// <summary>
    /// Makes the district's scale-up the running animation, which LateUpdate then drives. A
    /// component already on the district is reused with its own settings and delay.
    /// </summary>
    private void InsertDistrict(GlobeDistrict center, GlobeDistrict left, GlobeDistrict right)
    {
        districtInsertionIndex++;
        var animation = center.GetComponent<ScaleUpDistrictAnimation>();
        if (animation is null)
        {
            animation = center.Entity.AddComponent<ScaleUpDistrictAnimation>();
            animation.Settings = BaseScaleUpSettings;
            // Only the first insertion waits 1.5 seconds; later ones start without a delay.
            animation.Delay = districtInsertionIndex == 1 ? 1.5f : 0f;
        }
        runningAnimation = animation;
        DistrictAnimationStarted?.Invoke();
        animation.Run(left, right, () => DistrictAnimationFinished?.Invoke());
        Block();
    }

    private void RunImmediateInsertion()
    {
        if (DistrictManager is null) return;
        DistrictManager.ScrollToLocalPosition(immediateInsertionOffset * Width, false);
        for (int i = 0; i < 10 && DistrictManager.TryLoop(); i++) { }
        // Takes the three districts shown after the scroll and grows the middle one between its
        // neighbours.
        var shown = DistrictManager.GetShownDistricts();
        if (shown[0] is not { } left || shown[1] is not { } centre || shown[2] is not { } right) return;
        centre.District.Transform.LocalScale = new System.Numerics.Vector3(0.000001f, 1f, 1f);
        InsertDistrict(centre.District, left.District, right.District);
    }

    private void AdvanceSolo(SoloLocationQueuableContainer c)
    {
        switch (c.CurrentState)
        {
            case ContainerState.Idle:
                if (c.ParentDistrict.Data is { } data) DistrictManager?.ScrollToDistrict(data, true);
                c.CurrentState = ContainerState.Scrolling;
                Block();
                break;
            case ContainerState.Scrolling:
                if (Scroller is not null && !Scroller.IsIdle) return;
                c.CurrentState = ContainerState.WaitingForRunningAnimations;
                Block();
                break;
            case ContainerState.WaitingForRunningAnimations:
                Block();
                // The buildings are all updated in every frame, finished ones too, and their
                // delays do the staggering; the group finishes as one when the slowest is done.
                int done = 0;
                foreach (var a in c.PendingAnimations)
                {
                    a.UpdateAnimation();
                    if (a.Progress >= 1f) done++;
                }
                if (done < c.PendingAnimations.Count) return;
                foreach (var a in c.PendingAnimations) a.Finish();
                // Removed before the release check and the event, so both see the queue without
                // this group; input stays blocked while another group waits.
                pendingSoloLocationContainers.Remove(c);
                if (pendingSoloLocationContainers.Count == 0 && !IsRunningAnimationStep) Release();
                BuildingAnimationFinished?.Invoke();
                break;
        }
    }

    // ---- Sounds ----

    public void PlayEnvironmentAppearSound(Engine.Core.Transform audioTransform, bool big)
    {
        float now = Time.TimeSinceStart;
        if (!big)
        {
            // Small sounds are limited to one per 0.05 seconds: after one at 10.00, a call at
            // 10.03 is dropped. Big sounds neither wait nor reset that clock.
            if (lastTimeSmallAppearSound > now - 0.05f) return;
            lastTimeSmallAppearSound = now;
        }
        PlayAudio(big ? Assets.EnvironmentAppearBigSoundEffect : Assets.EnvironmentAppearSmallSoundEffect, 1f);
    }

    public void PlaySkylineSound() => PlayAudio(Assets.SkylineSoundEffect, 1f);

    public void PlayAudio(string? soundEffect, float volume)
    {
        if (string.IsNullOrEmpty(soundEffect))
        {
            Log.Error("Tried to play audio in MapAnimationManager but the sound effect is null. Check the references on the " + Entity.Name + " GameObject.");
            return;
        }
        if (!initialized || audio is null)
        {
            Log.Error("Tried to play audio in MapAnimationManager but Kimo Audio is null. Likely reason: Initialize has not been executed yet.");
            return;
        }
        ISoundPlayer.Shared.PlayEffect(soundEffect, new Kimo.Audio.AudioPlaybackSettings { VolumeMultiplier = Math.Clamp(volume, 0f, 1f) });
    }

    // ---- Onboarding skip ----

    public void SpeedUpOnboarding()
    {
        var mode = OnboardingOption.GetOnboardingMode();
        tracking?.TrackEvent(new PxnSkipOnboardingClick(districtInsertionIndex, mode.ToString()), "Skip onboarding click", true,
            new Dictionary<string, object?> { ["District index"] = districtInsertionIndex, ["Onboarding mode"] = mode.ToString() });
        if (mode != OnboardingMode.SkipButtonSkipAfterCurrentDistrict) return;
        // During the first district the whole list goes; later the head stays so its insertion can
        // finish, and of three entries the last two are dropped. runningAnimation is left alone,
        // so an animation in progress plays out.
        if (districtInsertionIndex == 1) pendingInsertions.Clear();
        else if (pendingInsertions.Count > 1) pendingInsertions.RemoveRange(1, pendingInsertions.Count - 1);
        pendingSoloLocationContainers.Clear();
    }

    // ---- Global dependencies of the map ----

    private void Block()
    {
        // Set again in each frame of a run, so an input or interface change made elsewhere in
        // between doesn't last.
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = true;
        UI?.SetState(GlobeMapUI.State.Hidden);
    }

    private void Release()
    {
        // Undoes Block and marks the end with a sound; callers check first that no district
        // animation is left.
        PlayAudio(Assets.AnimationCompleteSoundEffect, 1f);
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
        UI?.SetState(GlobeMapUI.State.Idle);
    }
}
