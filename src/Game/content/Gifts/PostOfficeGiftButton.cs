using System.Numerics;
using Engine.Core;
using Engine.Timing;
using GameSystem.Logging;

/// <summary>
/// The post office's gift box. While gifts wait its lid opens (1.2 s after the visit starts or the news comes); each tap
/// on its button takes the next gift, which comes into the box wrapped while the television plays the film of its
/// rarity; the last one closes the lid. Gifts claimed but not unwrapped whose things went away come back into the box.
/// </summary>
public sealed class PostOfficeGiftButton : TapButton, IUpdate
{
    public const string GIFT_VIDEO_PATH = "TvAnimations/GiftVideos/GiftSpawn_";
    public const float OpenDelaySeconds = 1.2f, ClaimCooldownSeconds = 2f;

    /// <summary>A turn of the lid about its hinge: to which angle, over how long.</summary>
    [Serializable]
    public sealed class LidAnimation
    {
        public float angle;
        public float seconds = 0.6f;
    }

    /// <summary>Authored: the lid, turned about its hinge, and its opening and closing turns.</summary>
    public Transform? lidTransform;
    public LidAnimation lidAnimationUp = new() { angle = 40f }, lidAnimationDown = new();
    /// <summary>Authored: the box's floor, where claimed gifts are put, and the half-height gifts are spread over.</summary>
    public WorldSurface? spawnOwner;
    public float SpreadWidth = 0.8f;
    /// <summary>The television that plays the gift films; a box placed apart from it finds the one of its scene.</summary>
    public TvAnimation? tv;
    public SceneObject? tvSceneObject;
    /// <summary>Authored: how long a gift film plays before the television goes back to what it showed.</summary>
    public float FilmSeconds = 3f;
    /// <summary>Authored: the claim's sound for each rarity, by the rarity's value.</summary>
    public PlayRandomClip[] tapSounds = [];
    /// <summary>Authored: the lid's sounds.</summary>
    public PlayRandomClip? openLidSound, closeLidSound;
    /// <summary>Authored, optional: a lid of its own to tap open; without one a tap anywhere on the box opens it.</summary>
    public EffectObject? lidButton;
    /// <summary>Authored, read by nothing of the gifts: a point on the box and the sign shown while gifts wait.</summary>
    public Transform? PointAttachment;
    public Entity? GiftAvailablePopup;

    public enum InteractionState { Closed = 0, Open = 1 }

    private IGiftService? service;
    private IGiftLibrary? library;
    private GiftSerializationManager? saves;
    private InteractionState state;
    private float animationCooldown;
    private float openIn = -1f;
    private float lidAngle, lidFrom, lidTo, lidT = 1f, lidSeconds = 0.6f;
    // The lid keeps its depth in the box whatever a turn does to it.
    private float lidTransformZ;
    private float filmLeft = -1f;
    private bool claimEnabled;
    private bool subscribed;
    private int spawnedCount;

    public InteractionState State => state;
    public bool ClaimEnabled => claimEnabled;
    public int GiftsInBox => spawnedCount;

    protected override void Start()
    {
        claimEnabled = false;
        if (!DI.TryGet(out service) || service is null || !DI.TryGet(out library) || library is null
            || !DI.TryGet(out IGiftSerializationManager file) || file is not GiftSerializationManager gifts)
        {
            KimoLog.Warning("The post office has no gift service; its gift box stays shut.");
            return;
        }
        saves = gifts;
        foreach (var sound in tapSounds.Append(openLidSound).Append(closeLidSound)) if (sound is not null) sound.MyTransform = Transform;
        foreach (var entry in saves.GetAllResetAndUnopened())
            if (library.GetGift(entry.GiftID) is { } gift) InstantiateAndPlaceGift(gift);
        if (lidTransform is not null) lidTransformZ = lidTransform.LocalPosition.Z;
        if (lidButton?.StatelessTappable is { } lid) lid.Tapped += OpenLid;
        service.NewGiftsAvailable += UpdateGiftsAvailability;
        subscribed = true;
        OpenLidWithDelay();
    }

    protected override void OnDestroy()
    {
        if (lidButton?.StatelessTappable is { } lid) lid.Tapped -= OpenLid;
        if (subscribed && service is not null) service.NewGiftsAvailable -= UpdateGiftsAvailability;
        subscribed = false;
    }

    // The whole box answers: shut while gifts wait, a tap opens its lid; open, a tap takes the next gift.
    protected override void OnTapped()
    {
        if (state == InteractionState.Closed) OpenLid();
        else ReceiveNextGift();
    }

    public void Update() => Step(Time.DeltaTime);

    /// <summary>Moves the lid, the delayed opening, the cooldown and the film on by the frame's time.</summary>
    public void Step(float seconds)
    {
        if (animationCooldown >= 0) animationCooldown -= seconds;
        if (animationCooldown < 0 && state == InteractionState.Open) claimEnabled = true;
        if (openIn >= 0 && (openIn -= seconds) < 0) OpenLid();
        if (lidT < 1f)
        {
            lidT = MathF.Min(1f, lidT + seconds / MathF.Max(lidSeconds, 0.01f));
            float eased = 1f - (1f - lidT) * (1f - lidT);
            lidAngle = lidFrom + (lidTo - lidFrom) * eased;
            if (lidTransform is not null)
            {
                lidTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lidAngle * MathF.PI / 180f);
                var p = lidTransform.LocalPosition;
                lidTransform.LocalPosition = p with { Z = lidTransformZ };
            }
        }
        if (filmLeft >= 0 && (filmLeft -= seconds) < 0) FindTv()?.StopVideo();
    }

    public void ReceiveNextGift()
    {
        if (!claimEnabled || service is null || library is null) return;
        if (service.GetNextUnlockableGift(out var info) && library.GetGift(info.giftId) is { } gift)
        {
            service.UnlockGift(info);
            ProcessGiftClaim(gift);
            SaveClaim(gift);
        }
        CloseLidIfClaimedAllGifts(service);
    }

    private void ProcessGiftClaim(Gift gift)
    {
        TrackGiftRedemption(gift);
        PlayTapSound(gift.Rarity);
        InstantiateAndPlaceGift(gift);
        animationCooldown = ClaimCooldownSeconds;
    }

    /// <summary>Stops every claim sound and plays the one of the rarity (the general poof when none is authored for it).</summary>
    public void PlayTapSound(GiftRarity rarity)
    {
        foreach (var sound in tapSounds) sound?.Stop();
        int index = (int)rarity;
        if (index >= 0 && index < tapSounds.Length && tapSounds[index] is { } clip) clip.Play();
        else FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof);
    }

    // The gift file is written at once after a claim, with the gift counted as not yet in the world: the location's
    // save (which holds the gift in its box) is written only when the world is left, so after a crash before that the
    // claimed gift comes back into the box instead of being lost. The next world save writes it as in the world.
    private void SaveClaim(Gift gift)
    {
        if (saves is null) return;
        try
        {
            saves.MarkGiftAsReset(gift.Name);
            saves.SaveGifts();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KimoLog.Warning("The claimed gift is written with the next save: " + e.Message);
        }
        finally { saves.MarkGiftAsActive(gift.Name); }
    }

    private void CloseLidIfClaimedAllGifts(IGiftService gifts)
    {
        if (!gifts.HasUnlockableGifts) CloseLid();
    }

    public const string GiftRedemptionEvent = "[Yavo World] Gift Redemption";

    public static void TrackGiftRedemption(Gift gift)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new GameAnalyticsPlatform.Events.Generated.YavoWorldGiftRedemption(gift.Name), GiftRedemptionEvent, isLegacy: true,
                new Dictionary<string, object?> { ["Gift Name"] = gift.Name });
    }

    private void InstantiateAndPlaceGift(Gift gift)
    {
        if (library is null || saves is null) return;
        try
        {
            var at = spawnOwner?.Transform.Position ?? Transform.Position;
            if (Engine.Templates.Templates.Load(gift.Prefab) is not { } template) throw new InvalidOperationException("no template " + gift.Prefab);
            // Saved in the location from now on, as any thing made while playing: the gift is kept across room changes and restarts.
            var content = PlaySpawn.MakeSaved(LocationTemplates.Spawn(template, Entity.Scene, new Vector2(at.X, at.Y)), template.Guid, null)?.Entity
                ?? throw new InvalidOperationException(gift.Prefab + " makes no thing");
            var placed = content;
            if (saves.IsWrapped(gift.Name) && Engine.Templates.Templates.Load(library.GetWrappingForID(gift.Name, content.GetComponent<Pet>() is not null)) is { } paper
                && PlaySpawn.MakeSaved(LocationTemplates.Spawn(paper, Entity.Scene, new Vector2(at.X, at.Y)), paper.Guid, null) is { } wrapping)
            {
                placed = wrapping.Entity;
                new ItemWrapper().Wrap(placed, content);
                // Wrapped here at once: the gift's own wrapping at its start is not wanted any more.
                if (content.GetComponent<Item>() is { } inside) inside.StartWrappedPrefabReference = null;
            }
            // Spread along the box's floor so two gifts do not stand in one place.
            float x = at.X + ((spawnedCount % 3) - 1) * SpreadWidth / 2f;
            placed.Transform.Position = new Vector3(x, at.Y, placed.Transform.Position.Z);
            if (placed.GetComponent<PlaysetObject>() is { } thing)
            {
                if (spawnOwner is not null) spawnOwner.AttachChild(thing, false);
                else thing.BoxCastDown();
            }
            spawnedCount++;
            saves.MarkGiftAsActive(gift.Name);
            PlayFilm(gift.Rarity);
        }
        catch (Exception e)
        {
            // The claim is recorded already: the gift comes back in the box at the next visit.
            KimoLog.Warning("The gift " + gift.Name + " could not be put into the box: " + e.Message);
        }
    }

    private void PlayFilm(GiftRarity rarity)
    {
        if (FindTv() is not { } tv) return;
        tv.PlayVideo(GetGiftVideoPath(rarity), playSound: true, isDVD: false);
        filmLeft = FilmSeconds;
    }

    private TvAnimation? FindTv()
    {
        if (tv is { IsDestroyed: false }) return tv;
        if (tvSceneObject is { IsDestroyed: false } && tvSceneObject.Entity.GetComponent<TvAnimation>() is { } onObject) return onObject;
        foreach (var tv in Entity.FindAll<TvAnimation>())
            if (tv.Entity.Scene == Entity.Scene) return tv;
        return null;
    }

    public static string GetGiftVideoPath(GiftRarity rarity) => rarity switch
    {
        GiftRarity.Common or GiftRarity.Legendary or GiftRarity.Christmas => GIFT_VIDEO_PATH + rarity,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity)),
    };

    // The flag tells only whether a gift new to the list waits: the answer to each claim repeats the rest of the list
    // with false, and closing on it would shut the lid on gifts still waiting. The lid follows whether any waits.
    private void UpdateGiftsAvailability(bool newGifts)
    {
        bool waiting = newGifts || service is { HasUnlockableGifts: true };
        if (waiting && state == InteractionState.Closed) OpenLidWithDelay();
        else if (!waiting && state == InteractionState.Open) CloseLid();
    }

    private void OpenLidWithDelay()
    {
        if (service is { HasUnlockableGifts: true }) openIn = OpenDelaySeconds;
    }

    public void OpenLid()
    {
        if (state == InteractionState.Open || animationCooldown > 0 || service is not { HasUnlockableGifts: true }) return;
        state = InteractionState.Open;
        MoveLid(lidAnimationUp);
        if (openLidSound is not null) openLidSound.Play();
        else FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof);
        animationCooldown = lidAnimationUp.seconds / 2f;
    }

    public void CloseLid()
    {
        // Only a lid that was open closes with a sound.
        if (state == InteractionState.Open || lidTo != lidAnimationDown.angle) closeLidSound?.Play();
        state = InteractionState.Closed;
        openIn = -1f;
        MoveLid(lidAnimationDown);
        claimEnabled = false;
    }

    private void MoveLid(LidAnimation turn)
    {
        lidFrom = lidAngle;
        lidTo = turn.angle;
        lidSeconds = turn.seconds;
        lidT = 0f;
    }
}
