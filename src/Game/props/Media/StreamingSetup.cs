using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A streamer's desk: switched on, its monitor shows the room live from the scene's streaming camera, chat messages
/// scroll up its column at random times and emoji bursts pop up at others, each with its sound. The monitor shows
/// the part of the camera's picture at the desk's place. The home designer's edit mode switches it off. Nothing is
/// saved here: the switch's tappable keeps its state.
/// </summary>
public sealed class StreamingSetup : CountedMonoBehaviour, IUpdate
{
    /// <summary>Where the streaming camera is made: far behind the scene.</summary>
    public static readonly Vector3 CameraPlace = new(0f, 0f, -100f);
    public const float ChatGrowSeconds = 0.15f;
    /// <summary>Size of the camera's picture in pixels, and the part of it the monitor shows.</summary>
    public const int PictureWidth = 512, PictureHeight = 320;

    public Template? cameraPrefab;
    public SpriteRenderer? screenRenderer;
    public EffectObject? onOffButton;
    public ThingAnimator[] chatMessageAnimators = [];
    public ParticleSystem[] reactionEmojiParticles = [];
    public PlayRandomClip? chatSound, emojiSound;
    public float leftMostPos = -80f;
    public float rightMostPos = 80f;
    public float topMostPos = -10f;
    public float bottomMostPos = 10f;
    public float textureXOffset = 0.02f;
    public float textureYOffset = 0.28f;
    public float minChatDelay = 1f, maxChatDelay = 10f;
    public float minEmojiDelay = 2f, maxEmojiDelay = 10f;
    /// <summary>The share of the camera's picture the monitor shows, across and up.</summary>
    public Vector2 screenTiling = new(0.25f, 0.4f);
    /// <summary>The monitor picture's width in world units.</summary>
    public float screenWidth = 0.8f;
    public float chatTimer, emojiTimer;
    public float chatDelay, emojiDelay;

    /// <summary>The scene's streaming camera, shared by every desk of the scene.</summary>
    public static Camera? streamingCamera => StreamingCameras.Shared.Camera;

    /// <summary>The offset of the monitor's picture last set, as a share of the camera's picture.</summary>
    public Vector2 TextureOffset { get; private set; }

    private TappableObject? heardSwitch;
    private PirnEngine.IEditModeEvents? editMode;

    private TappableObject? Switch => onOffButton?.Tappable;
    private bool IsOn => Switch is { TappableState: TappableObject.StateEnum.On };

    // At the start: a template wires the camera, the monitor and the switch after it has made the component.
    protected override void Start()
    {
        EnsureCamera();
        chatDelay = GameRandom.Range(minChatDelay, maxChatDelay);
        emojiDelay = GameRandom.Range(minEmojiDelay, maxEmojiDelay);
        UpdateMaterialOffset();
        Subscribe();
    }

    protected override void OnEnable()
    {
        // Woken before its fields were given, it subscribes at the start instead.
        if (onOffButton is not null) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Subscribe()
    {
        if (heardSwitch is null && Switch is { } s)
        {
            s.OnTurnedOn += OnTurnedOn;
            heardSwitch = s;
        }
        if (editMode is null && PirnEngine.EditModeEvents.Current is { } events)
        {
            events.OnEditModeChanged += OnEditModeChanged;
            editMode = events;
        }
    }

    private void Unsubscribe()
    {
        if (heardSwitch is not null) heardSwitch.OnTurnedOn -= OnTurnedOn;
        heardSwitch = null;
        if (editMode is not null) editMode.OnEditModeChanged -= OnEditModeChanged;
        editMode = null;
    }

    // One camera a scene: made when there is none yet, or when the last one went with an earlier scene.
    private void EnsureCamera()
    {
        var shared = StreamingCameras.Shared;
        if (shared.Camera.Alive() && shared.Camera!.Entity.Scene == Entity.Scene) return;
        shared.Target?.Release();
        shared.Camera = null;
        shared.Target = null;
        if (cameraPrefab is null) return;
        var made = Templates.Instantiate(cameraPrefab, Entity.Scene, CameraPlace, null);
        if (made.GetComponentInChildren<Camera>(includeInactive: true) is not { } camera) return;
        made.Transform.Position = CameraPlace;
        var target = new RenderTarget(PictureWidth, PictureHeight, "streaming-camera");
        camera.Target = target;
        camera.RenderContinuously = true;
        camera.CullingMask &= ~(1 << CameraPicture.PictureLayer);
        shared.Camera = camera;
        shared.Target = target;
    }

    /// <summary>Shows on the monitor the part of the camera's picture at the desk's place.</summary>
    public void UpdateMaterialOffset()
    {
        var p = Transform.Position;
        float u = leftMostPos == rightMostPos ? 0f : Math.Clamp((p.X - leftMostPos) / (rightMostPos - leftMostPos), 0f, 1f);
        float v = topMostPos == bottomMostPos ? 0f : Math.Clamp((p.Y - topMostPos) / (bottomMostPos - topMostPos), 0f, 1f);
        TextureOffset = new Vector2(u - textureXOffset, v - textureYOffset);
        ShowPicture();
    }

    // The monitor's sprite is the window of the picture at the offset (the picture's rows counted from its foot), kept inside it.
    private void ShowPicture()
    {
        if (screenRenderer is null || StreamingCameras.Shared.Target is not { } target) return;
        int w = Math.Clamp((int)(target.Width * screenTiling.X), 1, target.Width);
        int h = Math.Clamp((int)(target.Height * screenTiling.Y), 1, target.Height);
        int x = Math.Clamp((int)MathF.Round(TextureOffset.X * target.Width), 0, target.Width - w);
        int yFromFoot = Math.Clamp((int)MathF.Round(TextureOffset.Y * target.Height), 0, target.Height - h);
        int y = target.Height - h - yFromFoot;
        float width = screenWidth > 0f ? screenWidth : 1f;
        screenRenderer.Entity.Layer = CameraPicture.PictureLayer;
        screenRenderer.Sprite = new Sprite(target, new RectInt(x, y, w, h), new Vector2(0.5f, 0.5f), w / width, target.Name);
    }

    public void Update()
    {
        if (!IsOn)
        {
            chatTimer = 0f;
            emojiTimer = 0f;
            return;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        chatTimer += dt;
        emojiTimer += dt;
        if (chatTimer >= chatDelay)
        {
            chatTimer = 0f;
            chatDelay = GameRandom.Range(minChatDelay, maxChatDelay);
            ShowRandomChatMessage();
            chatSound?.Play();
        }
        if (emojiTimer >= emojiDelay)
        {
            emojiTimer = 0f;
            emojiDelay = GameRandom.Range(minEmojiDelay, maxEmojiDelay);
            PlayRandomReactionParticles();
            emojiSound?.Play();
        }
    }

    /// <summary>Every message moves one slot on, the oldest drops out, and a random one grows into slot 0.</summary>
    public void ShowRandomChatMessage()
    {
        int n = chatMessageAnimators.Length;
        if (n == 0) return;
        for (int i = n - 1; i >= 1; i--)
            if (chatMessageAnimators[i] is { } slot && chatMessageAnimators[i - 1] is { } before) slot.Jump(before.CurrentFrame);
        var newest = chatMessageAnimators[0];
        if (newest is null) return;
        var scale = newest.Transform.LocalScale;
        newest.Transform.LocalScale = new Vector3(scale.X, 0f, scale.Z);
        if (newest.FrameCount > 1) newest.Jump(GameRandom.Range(1, newest.FrameCount));
        StartCountedCoroutine(ScaleUpEmoji(ChatGrowSeconds, newest.Transform));
    }

    public void PlayRandomReactionParticles()
    {
        if (reactionEmojiParticles.Length == 0) return;
        reactionEmojiParticles[GameRandom.Range(0, reactionEmojiParticles.Length)]?.Play();
    }

    /// <summary>Grows the transform's height from nothing over the duration; the last step may overshoot a little.</summary>
    public IEnumerator ScaleUpEmoji(float duration, Transform target)
    {
        float progress = 0f;
        while (true)
        {
            progress += duration > 0f ? Engine.Timing.Time.DeltaTime / duration : 1f;
            var s = target.LocalScale;
            target.LocalScale = new Vector3(s.X, progress, s.Z);
            if (progress >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>Switched on: the chat column starts empty and the monitor looks at the desk's place.</summary>
    public void OnTurnedOn(bool silently, bool remotely)
    {
        foreach (var slot in chatMessageAnimators) slot?.Jump(0);
        UpdateMaterialOffset();
    }

    /// <summary>The home designer's edit mode switches the desk off.</summary>
    public void OnEditModeChanged(bool active)
    {
        if (active) Switch?.TurnOff(false, false);
    }
}
