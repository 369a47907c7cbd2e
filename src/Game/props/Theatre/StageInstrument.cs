using Engine.Core;
using Engine.Particles;
using Game.Foundation;

/// <summary>
/// A musical instrument: in a location without a stage it plays its own sound in a hand; in one with a stage it stays
/// quiet and shows its notes only while it is played on the stage (held, or its seat taken) and the stage's radio
/// plays, so it follows the stage's music.
/// </summary>
public sealed class StageInstrument : Component, IUpdate
{
    public Item? owner;
    /// <summary>A seat on the instrument (a drum stool): anything sitting on it plays the instrument.</summary>
    public WorldSurface? chairSurface;
    public bool currentSceneHasStageSurface;
    public StageSurface? currentStageSurface;
    public ParticleSystem? onAttachedParticles;
    public Character? heldByCharacter;

    private PlaysetObjectView? listenedView;

    protected override void OnEnable()
    {
        if (owner?.View is { } view)
        {
            view.OnAttachedTo += OnAttachedTo;
            view.OnDetachedTo += OnDetachedFrom;
            listenedView = view;
        }
        SwitchInHandSoundForScene();
    }

    protected override void OnDisable()
    {
        if (listenedView is not null)
        {
            listenedView.OnAttachedTo -= OnAttachedTo;
            listenedView.OnDetachedTo -= OnDetachedFrom;
            listenedView = null;
        }
        StopListeningTo(heldByCharacter);
    }

    protected override void Start()
    {
        if (owner is null) return;
        SwitchInHandSoundForScene();
        onAttachedParticles = owner.Attachable?.OnAttachedParticles;
        // A location opened with the instrument already in a hand on the stage finds its stage again.
        if (owner.Transform.Parent?.Entity.GetComponent<Hand>() is { Owner: Character holder } hand)
        {
            heldByCharacter = holder;
            ListenTo(holder);
            currentStageSurface = StageUnder(holder);
        }
        else currentStageSurface = StageUnder(owner);
        if (onAttachedParticles is { } particles && !ShouldEmitParticles()) particles.Stop();
    }

    private void SwitchInHandSoundForScene()
    {
        currentSceneHasStageSurface = SceneHasStage();
        if (owner?.Attachable?.InHandSound is { } sound)
        {
            sound.Enabled = !currentSceneHasStageSurface;
            if (currentSceneHasStageSurface) owner.Attachable.StopInHandSound();
        }
    }

    // The scene's stages, found once when the instrument comes into a scene rather than in every frame.
    private readonly List<StageSurface> stages = new();

    private bool SceneHasStage()
    {
        var scene = Entity.Scene;
        stages.Clear();
        foreach (var stage in Entity.FindAll<StageSurface>(includeInactive: true))
            if (stage.Entity.Scene == scene) stages.Add(stage);
        return stages.Count > 0;
    }

    /// <summary>The instrument may play its own sound here: the location has no stage.</summary>
    public bool CanPlayMusicInCurrentScene() => !currentSceneHasStageSurface;

    /// <summary>Played (held, or its seat taken) and, on a stage, that stage's radio plays; off a stage only where there is none.</summary>
    public bool ShouldEmitParticles()
    {
        bool played = (chairSurface is not null && chairSurface.AttachedThingsCount() > 0) || InHand;
        if (currentStageSurface is not null) return played && (currentStageSurface.RadioIsPlaying() || !currentSceneHasStageSurface);
        return played && !currentSceneHasStageSurface;
    }

    private Character? heldByCharacterIfHolding => owner?.Transform.Parent?.Entity.GetComponent<Hand>() is { Owner: Character holder } ? holder : null;

    private bool InHand => owner is not null && (owner.View?.IsInHand == true || owner.Transform.Parent?.Entity.GetComponent<Hand>() is not null);

    public void Update()
    {
        if (!currentSceneHasStageSurface || onAttachedParticles is not { } particles) return;
        // Lifted off the stage by a finger, with nothing detached: the stage is left all the same.
        if (currentStageSurface is not null && StageUnder((PlaysetObject?)heldByCharacterIfHolding ?? owner!) != currentStageSurface)
            currentStageSurface = null;
        bool emit = ShouldEmitParticles();
        if (emit && !particles.IsPlaying)
        {
            particles.Entity.SetActive(true);
            particles.Play();
        }
        else if (!emit && particles.IsPlaying) particles.Stop();
    }

    /// <summary>The instrument, or the character holding it, was put somewhere: on a stage it learns that stage.</summary>
    public void OnAttachedTo(ComponentContainer attachedTo)
    {
        if (attachedTo is null || owner is null) return;
        currentStageSurface = attachedTo.Entity.GetComponentInParent<StageSurface>(includeInactive: true);
        if (attachedTo is Hand { Owner: Character holder })
        {
            heldByCharacter = holder;
            if (onAttachedParticles is { } particles) particles.Play();
            ListenTo(holder);
            // Taken by a character already standing on the stage.
            currentStageSurface ??= StageUnder(holder);
        }
    }

    public void OnDetachedFrom(ComponentContainer detachedFrom)
    {
        currentStageSurface = null;
        if (detachedFrom is Hand { Owner: Character holder })
        {
            heldByCharacter = holder;
            StopListeningTo(holder);
        }
    }

    private void ListenTo(Character holder)
    {
        if (holder.View is not { } view) return;
        // Never twice, so one release removes it.
        view.OnAttachedTo -= OnAttachedTo;
        view.OnDetachedTo -= OnDetachedFrom;
        view.OnAttachedTo += OnAttachedTo;
        view.OnDetachedTo += OnDetachedFrom;
        view.OnObjectLandedOnSurface -= OnHolderLanded;
        view.OnObjectLandedOnSurface += OnHolderLanded;
    }

    private void StopListeningTo(Character? holder)
    {
        if (holder?.View is not { } view) return;
        view.OnAttachedTo -= OnAttachedTo;
        view.OnDetachedTo -= OnDetachedFrom;
        view.OnObjectLandedOnSurface -= OnHolderLanded;
    }

    // On the stage: attached under its top (let go there), or, without an attach (the room's floor over the stage's
    // area), while its feet rest in the top's area and no finger carries it.
    private StageSurface? StageUnder(PlaysetObject thing)
    {
        if (thing.Transform.Parent?.Entity.GetComponentInParent<StageSurface>(includeInactive: true) is { } parentStage) return parentStage;
        if (thing.IsBeingTouched || thing.Transform.Parent?.Entity.GetComponent<Hand>() is not null) return null;
        var feet = thing.Transform.Position;
        foreach (var stage in stages)
            if (stage.Alive() && stage.Entity.ActiveInHierarchy && stage.Entity.Scene == thing.Entity.Scene
                && stage.GetComponent<WorldSurface>()?.SurfaceCollider?.OverlapDetectionArea is { } area && area.Contains(feet))
                return stage;
        return null;
    }

    private void OnHolderLanded(WorldSurface surface)
    {
        if (heldByCharacter is not null && owner?.Transform.Parent?.Entity.GetComponent<Hand>() is { Owner: var holder } && holder == heldByCharacter)
            currentStageSurface = surface.Entity.GetComponentInParent<StageSurface>(includeInactive: true);
    }
}
