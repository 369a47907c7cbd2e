/*
 * Runs a building's rise as a small state machine. PrepareAnimation finds the building, makes the
 * scaffolds and enters Delay; UpdateAnimation counts the delay down, then advances both scaffold
 * clocks and, from a set front frame, the building's scale. When both scaffold clocks have run out
 * the state becomes Finished, which Progress reports. Finish then gives the building its full
 * scale and its squash back and destroys the scaffolds. A slot without a building goes straight to
 * Finished.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// The build animation of a building slot: two scaffold layers play in front of and behind the invisible
/// building, and the building grows out of them. Held invisible from preparation until it starts to grow.
/// </summary>
public sealed class MapLocationAnimation : MapAnimation, ILateUpdate
{
    public enum State { Idle = 0, Delay = 1, RunningAnimation = 2, Finished = 3 }

    public float AudioVolume = 1f;
    private State curState = State.Idle;
    private LocationAnimationSettings? settings;
    private Entity? front, back;
    private float frontTime, backTime;
    private bool backAnimationStarted, buildingScalingStarted;
    private float buildingScaleTime;
    private Transform? buildingTransform;
    private int completedAnimations;
    private Kimo.Audio.IKimoAudio? kimoAudio;

    /// <summary>Makes a scaffold layer's object from its drawing; the scene sets it.</summary>
    public static Func<string, Entity>? ScaffoldFactory;

    /// <summary>
    /// Clears the static factory on a run reset, so one set by an earlier run is not called in the
    /// next.
    /// </summary>
    static MapLocationAnimation() => Engine.RunReset.Register(() => ScaffoldFactory = null);

    /// <summary>The audio the building's sound plays through, handed over by the manager that queues the animation.</summary>
    public void SetAudio(Kimo.Audio.IKimoAudio? audio) => kimoAudio = audio;

    public State CurrentState => curState;
    public Transform? BuildingTransform => buildingTransform;
    /// <summary>
    /// Reports no steps in between: 0 up to the end, then 2. An empty slot gives 2 as soon as
    /// CanPlay or PrepareAnimation has looked at it.
    /// </summary>
    public override float Progress => curState == State.Finished ? 2f : 0f;

    /// <summary>Whether the slot holds a building to raise; an empty slot counts as finished.</summary>
    public bool CanPlay()
    {
        if (Transform.ChildCount > 0 && Entity.GetComponentInChildren<MapLocation>(true) is not null) return true;
        curState = State.Finished;
        return false;
    }

    public override void PrepareAnimation()
    {
        var location = Transform.ChildCount > 0 ? Entity.GetComponentInChildren<MapLocation>(true) : null;
        if (location is null)
        {
            curState = State.Finished;
            return;
        }
        buildingTransform = location.Transform;
        // The pivot is looked up before the scaffolds become children of this slot, because a
        // scaffold can carry a SkewableMapObject of its own that this search might return instead.
        var pivot = Entity.GetComponentInChildren<SkewableMapObject>()?.GetPivotTransform() ?? buildingTransform;
        front = MakeScaffold((location.AppearSettings ?? Defaults).FrontAnimation, pivot);
        // Sibling order does the layering: the front scaffold goes after the building, the back
        // one before it.
        front?.Transform.SetAsLastSibling();
        back = MakeScaffold((location.AppearSettings ?? Defaults).BackAnimation, pivot);
        back?.Transform.SetAsFirstSibling();
        buildingTransform.LocalScale = new Vector3(0f, 0f, 1f);
        settings = location.AppearSettings ?? Defaults;
        backAnimationStarted = false;
        frontTime = backTime = 0f;
        completedAnimations = 0;
        curState = State.Delay;
        // The squash stays off until Finish turns it on again, so a prepared animation has to be
        // finished for the building to react to presses.
        if (buildingTransform.Entity.GetComponent<Squash>() is { } squash) squash.Enabled = false;
    }

    /// <summary>
    /// Falls back to freshly built settings when no manager exists, so the result is never null.
    /// </summary>
    private static LocationAnimationSettings Defaults => MapAnimationManager.Instance?.BaseLocationAnimationSettings ?? new LocationAnimationSettings();

    private Entity? MakeScaffold(string art, Transform pivot)
    {
        var scaffold = ScaffoldFactory?.Invoke(art);
        if (scaffold is null) return null;
        scaffold.Transform.SetParent(Transform, keepWorld: false);
        scaffold.Transform.LocalPosition = new Vector3(-0.53f, -0.54f, 0f);
        // Folded flat until its turn comes.
        scaffold.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        if (scaffold.GetComponent<SkewableMapObject>() is { } lean) lean.OverridePivot(pivot);
        return scaffold;
    }

    /// <summary>The front scaffold's current frame.</summary>
    public int FrontFrame => settings is null ? 0 : Math.Min(settings.ScaffoldFrames, (int)(frontTime * settings.FramesPerSecond));

    public override void UpdateAnimation()
    {
        if (settings is null || buildingTransform is null) return;
        float dt = Time.DeltaTime;
        switch (curState)
        {
            case State.Delay:
                Delay -= dt;
                // The test is strictly below zero, so a delay of 0 still takes one update with a
                // positive time step. The scaffolds first move in the update after this one.
                if (Delay < 0f)
                {
                    curState = State.RunningAnimation;
                    PlayBuildingSound();
                }
                break;
            case State.RunningAnimation:
                StepScaffolds(dt);
                if (buildingScalingStarted)
                {
                    buildingScaleTime += dt;
                    buildingTransform.LocalScale = new Vector3(settings.BuildingScaleX.Evaluate(buildingScaleTime), settings.BuildingScaleY.Evaluate(buildingScaleTime), 1f);
                }
                else
                {
                    buildingTransform.LocalScale = new Vector3(0f, 0f, 1f);
                    // Only the flag is set here; the scale curves are first read in the next
                    // update. With the default settings that is just after 0.4 s, when the front
                    // layer reaches frame 12.
                    if (FrontFrame >= settings.BuildingScaleStartFrame) buildingScalingStarted = true;
                }
                break;
            case State.Finished:
                buildingScalingStarted = false;
                buildingScaleTime = 0f;
                break;
        }
    }

    // Each scaffold layer plays its frames once; both ending finishes the build.
    // The sound follows the building and sounds only while it is shown; without audio handed over the manager plays it.
    private void PlayBuildingSound()
    {
        if (buildingTransform is null || settings is null || !buildingTransform.Entity.ActiveInHierarchy) return;
        if (kimoAudio is null || string.IsNullOrEmpty(settings.SoundEffect))
        {
            MapAnimationManager.Instance?.PlayAudio(settings.SoundEffect, AudioVolume);
            return;
        }
        // The volume is limited to 0 to 1 on this path only; the manager gets AudioVolume
        // unchanged.
        var follow = new Kimo.Audio.AudioPlaybackSettings(buildingTransform) { OnlyPlayWhenFollowTransformIsActive = true, VolumeMultiplier = Math.Clamp(AudioVolume, 0f, 1f) };
        ISoundPlayer.Shared.PlayEffect(kimoAudio, Kimo.Audio.KimoAudioContent.GetEffect(settings.SoundEffect), follow);
    }

    private void StepScaffolds(float dt)
    {
        var s = settings!;
        // Duration of one layer in seconds, the same for both: 30 frames at 30 per second last 1
        // s. Rates below 1 count as 1, which keeps the division from hitting zero.
        float length = s.ScaffoldFrames / MathF.Max(1f, s.FramesPerSecond);
        // Comparing the clock before and after the step reports the end exactly once, although the
        // clock keeps running past it. A second report from the same layer would finish the build
        // too early.
        bool frontWasDone = frontTime >= length;
        frontTime += dt;
        if (!frontWasDone && frontTime >= length) OnScaffoldDone();
        // The back layer's clock starts in the update after the front one reaches the delay frame.
        // By default that is frame 4, about 0.13 s in, so the back layer ends last, at a little
        // over 1.13 s.
        if (!backAnimationStarted && FrontFrame >= s.BackAnimationFrameDelay) backAnimationStarted = true;
        else if (backAnimationStarted)
        {
            bool backWasDone = backTime >= length;
            backTime += dt;
            if (!backWasDone && backTime >= length) OnScaffoldDone();
        }
        Show(front, frontTime, length);
        Show(back, backTime, length);
    }

    // The scaffold stands up over its first third, stays, then folds away.
    private static void Show(Entity? scaffold, float t, float length)
    {
        if (scaffold is null) return;
        float f = Math.Clamp(t / length, 0f, 1f);
        // Worked heights: at 0.165 of the way the scaffold is half up, between 0.33 and 0.8 it
        // stands full, and at 0.9 it is half folded. At 0 and 1 it is flat, which hides the back
        // layer before its start and each layer after its end.
        float h = f < 0.33f ? f / 0.33f : f > 0.8f ? (1f - f) / 0.2f : 1f;
        scaffold.Transform.LocalScale = new Vector3(1f, Math.Clamp(h, 0f, 1f), 1f);
    }

    private void OnScaffoldDone()
    {
        completedAnimations++;
        // The first layer to end only raises the count; the second one finishes the build.
        if (completedAnimations > 1) curState = State.Finished;
    }

    public void LateUpdate()
    {
        // UpdateAnimation leaves the scale alone during the delay, so it is set to zero again here
        // in case something else changed it.
        if (curState == State.Delay && buildingTransform is not null) buildingTransform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public override void Finish()
    {
        // The settings are filled in only once PrepareAnimation has found a building. Without them
        // there is nothing to undo, and base.Finish is not called either.
        if (settings is null) return;
        if (buildingTransform is not null)
        {
            // Sets full size directly, so the building ends at 1 whatever the last values of the
            // scale curves were.
            buildingTransform.LocalScale = Vector3.One;
            if (buildingTransform.Entity.GetComponent<Squash>() is { } squash)
            {
                squash.State = Squash.StateEnum.Idle;
                squash.Enabled = true;
            }
        }
        if (front is not null) Entity.Destroy(front);
        if (back is not null) Entity.Destroy(back);
        front = back = null;
        base.Finish();
    }
}
