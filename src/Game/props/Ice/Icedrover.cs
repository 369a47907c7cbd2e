using Engine.Core;

/// <summary>
/// A toy ice resurfacer: while it is dragged over the ice it scrapes (a loop that stops the moment it leaves the ice
/// or is let go), and the scene's ice shine and steam trail behind its brush and its chimney.
/// </summary>
public sealed class Icedrover : Component, IUpdate
{
    public const string ShineParticlesName = "IceShineParticles", SteamParticlesName = "IceSteamParticles";

    public Transform? particleTransform, smokeParticleTransform;
    /// <summary>The resurfacer's own trigger; it scrapes while it touches its partner, the ice.</summary>
    public ObjectTrigger? objectTrigger;
    /// <summary>A loop, so that it runs for as long as the drag lasts.</summary>
    public AudioParameters? dragOnIceSound;

    private Item? item;
    private bool playingAudio, hasAudio;
    private AudioParams? scrape;

    public bool PlayingAudio => playingAudio;

    protected override void Start()
    {
        item = GetComponent<Item>();
        hasAudio = dragOnIceSound is { AudioClipPath: not null } or { Clip: not null };
        // Both or neither: one trail without the other would look like a fault.
        if (Entity.Find(ShineParticlesName) is not { } shine || Entity.Find(SteamParticlesName) is not { } steam) return;
        Follower(shine).SetObjectToFollow(particleTransform);
        Follower(steam).SetObjectToFollow(smokeParticleTransform);
    }

    private static FollowObject Follower(Entity e) => e.GetComponent<FollowObject>() ?? e.AddComponent<FollowObject>();

    public void Update()
    {
        bool scraping = hasAudio && item?.Drag is { IsDragging: true } && objectTrigger.Alive() && objectTrigger!.IsTouchingTriggerArea();
        if (scraping)
        {
            if (playingAudio) return;
            scrape = AudioParams.Create(Transform, dragOnIceSound);
            ISoundPlayer.Shared.PlayClip(scrape, allowDuplicates: false);
            playingAudio = true;
        }
        else if (playingAudio)
        {
            AudioManager.Stop(scrape);
            scrape = null;
            playingAudio = false;
        }
    }

    protected override void OnDisable()
    {
        if (!playingAudio) return;
        AudioManager.Stop(scrape);
        scrape = null;
        playingAudio = false;
    }
}
