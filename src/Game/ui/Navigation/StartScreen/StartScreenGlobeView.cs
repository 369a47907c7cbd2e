using Engine.Core;
using Engine.Particles;

/// <summary>The start screen's slowly turning globe: a world reset flings it round and sparkles burst about it.</summary>
public sealed class StartScreenGlobeView : Component
{
    public const float ResetSpinSpeed = 720f;
    public const string ResetSound = "Audio/Sfx/Sfx_Sparkle";

    public DragRotator? dragRotator;
    public ParticleSystem? resetSparkles;
    /// <summary>The sound of the globe flung round by a world reset.</summary>
    public string resetSound = ResetSound;

    private ResetController? controller;

    public void Initialize(ResetController resetController)
    {
        controller = resetController;
        controller.OnWorldReset += OnWorldReset;
    }

    protected override void OnDestroy()
    {
        if (controller is not null) controller.OnWorldReset -= OnWorldReset;
    }

    public void OnWorldReset()
    {
        if (dragRotator is not null) dragRotator.angleSpeed = ResetSpinSpeed;
        ISoundPlayer.Shared.PlayEffect(resetSound);
        if (resetSparkles is null) return;
        resetSparkles.Stop();
        resetSparkles.Play();
    }
}
