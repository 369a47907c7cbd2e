using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="Texture"/>. <see cref="Prepare"/> loads the clip and
/// completes on the next frame (raising <see cref="Prepared"/>, then <see cref="FirstFrameReady"/> once the
/// first frame is in the texture); <see cref="Play"/> before that plays as soon as it is prepared. At the
/// clip's end <see cref="LoopPointReached"/> is raised; a looping player goes on from the start, another
/// stops on the last frame. Time advances with the game's scaled time (unscaled when asked).
/// </summary>
public sealed class VideoPlayer : Component, IUpdate
{
    /// <summary>Content path of the clip ("video/NAME"), used when <see cref="Clip"/> is not set.</summary>
    public string? ClipPath;
    public VideoClip? Clip;
    public bool IsLooping;
    public bool PlayOnAwake;
    public float PlaybackSpeed = 1f;
    public bool UseUnscaledTime;

    public event Action<VideoPlayer>? Prepared;
    public event Action<VideoPlayer>? FirstFrameReady;
    public event Action<VideoPlayer>? PlaybackStarted;
    public event Action<VideoPlayer>? LoopPointReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    private enum Phase { Idle, Preparing, Ready, Failed }

    private Phase _phase;
    private bool _playing, _playWhenReady;
    private double _time;
    private int _shownFrame = -1;
    private PixelBuffer? _buffer;
    private VideoClip? _preparedClip;

    /// <summary>What the clip shows now (RGBA, the clip's size); null until prepared.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPrepared => _phase == Phase.Ready;
    public bool IsPlaying => _playing;
    public bool IsPaused => _phase == Phase.Ready && !_playing && _time > 0;

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public double Time
    {
        get => _time;
        set
        {
            if (Clip is null) return;
            _time = Math.Clamp(double.IsFinite(value) ? value : 0, 0, Clip.Length);
            if (IsPrepared) Show(FrameAt(_time));
        }
    }

    /// <summary>The frame shown now (-1 before the first).</summary>
    public int Frame => _shownFrame;

    public int FrameCount => Clip?.FrameCount ?? 0;
    public double Length => Clip?.Length ?? 0;

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>
    /// Loads the clip and its texture; completes on the next frame. Does nothing once prepared or preparing with the
    /// same clip; a clip set since is prepared afresh, from its start.
    /// </summary>
    public void Prepare()
    {
        if ((_phase is Phase.Preparing or Phase.Ready) && ReferenceEquals(Clip, _preparedClip) && Clip is not null) return;
        if (_phase is Phase.Ready or Phase.Preparing)
        {
            _playing = false;
            _time = 0;
            _shownFrame = -1;
        }
        if (Clip is null && !string.IsNullOrWhiteSpace(ClipPath)) Clip = VideoClip.Load(ClipPath);
        if (Clip is null)
        {
            Fail(ClipPath is null ? $"Video player '{Entity.Name}' has no clip." : $"Video player '{Entity.Name}': clip '{ClipPath}' could not be loaded.");
            return;
        }
        _phase = Phase.Preparing;
        _preparedClip = Clip;
    }

    /// <summary>Plays from where it is (preparing first when needed).</summary>
    public void Play()
    {
        if (_phase != Phase.Ready)
        {
            _playWhenReady = true;
            Prepare();
            return;
        }
        if (_playing) return;
        if (Clip is not null && _time >= Clip.Length) _time = 0; // played to the end: start again
        _playing = true;
        PlaybackStarted?.Invoke(this);
    }

    public void Pause()
    {
        _playing = false;
        _playWhenReady = false;
    }

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        _playing = false;
        _playWhenReady = false;
        _time = 0;
        if (IsPrepared) Show(0);
    }

    public void Update()
    {
        if (_phase == Phase.Preparing)
        {
            FinishPreparing(); // the clip starts moving on the frame after it is ready
            return;
        }
        if (!_playing || Clip is null) return;
        float dt = UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime;
        _time += dt * Math.Max(0, PlaybackSpeed);
        if (_time >= Clip.Length)
        {
            if (IsLooping) _time %= Clip.Length;
            else
            {
                _time = Clip.Length;
                _playing = false;
            }
            Show(FrameAt(_time));
            Raise(LoopPointReached, "end of clip");
            return;
        }
        Show(FrameAt(_time));
    }

    private void FinishPreparing()
    {
        var clip = Clip!;
        if (Texture is null || Texture.Width != clip.Width || Texture.Height != clip.Height)
            Texture = new Texture(clip.Width, clip.Height, name: $"video:{clip.Name}");
        _buffer = new PixelBuffer(clip.Width, clip.Height);
        _phase = Phase.Ready;
        Raise(Prepared, "prepared");
        Show(FrameAt(_time));
        Raise(FirstFrameReady, "first frame");
        if (_playWhenReady)
        {
            _playWhenReady = false;
            Play();
        }
    }

    private int FrameAt(double time) => Clip is null ? 0 : Math.Clamp((int)Math.Floor(time * Clip.FrameRate + 1e-6), 0, Clip.FrameCount - 1);

    private void Show(int frame)
    {
        if (frame == _shownFrame || Clip is null || Texture is null || _buffer is null) return;
        // The frame is drawn when its texture is first read (uploaded or sampled), so frames nobody sees are skipped.
        _pendingFrame = frame;
        Texture.MarkChanged(_fillPending ??= FillPending);
        _shownFrame = frame;
    }

    private Action<byte[]>? _fillPending;
    private int _pendingFrame;

    private void FillPending(byte[] pixels)
    {
        var clip = Clip;
        var buffer = _buffer;
        if (clip is null || buffer is null) return;
        int frame = _pendingFrame;
        try
        {
            clip.RenderFrame(frame, buffer);
            Buffer.BlockCopy(buffer.Rgba, 0, pixels, 0, Math.Min(buffer.Rgba.Length, pixels.Length));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Drawing frame {frame} of video clip '{clip.Name}'");
            Fail($"Frame {frame} of '{clip.Name}' could not be drawn.");
        }
    }

    private void Fail(string message)
    {
        Log.Error(message);
        _phase = Phase.Failed;
        _playing = _playWhenReady = false;
        try { ErrorReceived?.Invoke(this, message); }
        catch (Exception ex) { Log.Exception(ex, $"Error handler of video player '{Entity.Name}'"); }
    }

    private void Raise(Action<VideoPlayer>? handler, string what)
    {
        try { handler?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"The {what} handler of video player '{Entity.Name}'"); }
    }
}
