using System.Numerics;
using Engine.Core;
using Engine.Settings;

/// <summary>
/// On a first run the tutorial hand points at the start screen's Play button and taps it until the child does;
/// that tap is kept, so the hand does not come back after a restart. A child who has been on the map before
/// (an earlier build kept no such flag) has found Play already.
/// </summary>
public sealed class FirstRunPlayHand : Component
{
    public const string DoneKey = "first_run_play_tapped";

    public TutorialHand? hand;
    /// <summary>Degrees the hand is turned from pointing up; the drawing's fingertip is its origin.</summary>
    public int rotation;
    public float toggleDuration = 0.3f;
    /// <summary>The tapping bob, in the hand's own units.</summary>
    public Vector3 localBounceOffset = new(0f, 0.3f, 0f);
    /// <summary>Whole seconds the hand waits before it pops in, so the child may find Play alone first.</summary>
    public int showDelay = 1;

    private PlayButton? play;

    public static bool IsDone =>
        SettingsStore.Current.GetInt(DoneKey, 0) != 0
        || SettingsStore.Current.GetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), 0) > 0;

    public bool IsShowing => hand?.handObject is { ActiveSelf: true };

    protected override void Start()
    {
        if (hand is null || IsDone) return;
        play = GetComponentInParent<PlayButton>() ?? PlayButton.GetInstance();
        if (play is null) return;
        play.OnReleased += Done;
        hand.Toggle(true, rotation, toggleDuration, localBounceOffset, Vector3.Zero, true, showDelay, killIfHasPulse: true);
    }

    protected override void OnDestroy()
    {
        if (play is not null) play.OnReleased -= Done;
    }

    private void Done()
    {
        if (play is not null) play.OnReleased -= Done;
        play = null;
        SettingsStore.Current.SetInt(DoneKey, 1);
        SettingsStore.Current.Save();
        hand?.Toggle(false, rotation, toggleDuration, Vector3.Zero, Vector3.Zero, false, 0);
    }
}
