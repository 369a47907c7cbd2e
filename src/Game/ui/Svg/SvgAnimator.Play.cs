/*
 * Drives playback: starting, stopping, stepping through time and finishing. Each play method stops
 * first, because StartPlay ignores a call while playing, then sets direction and speed. From then
 * on the update feeds Step, which turns elapsed time into whole frame steps until Complete ends a
 * finite run.
 */
using Engine.Core;
using Engine.Rendering;

namespace PirnEngine;

public partial class SvgAnimator
{
    private void StartPlay()
    {
        if (_isPlaying) return;
        IsComplete = false;
        // Negative time holds the current frame until it climbs back to zero; Step scales it by
        // speed, so a delay of 1 at speed 2 lasts half a second.
        _accumulatedTime = -StartDelay;
        _isPlaying = true;
        Delegate?.OnMeshAnimatorPlay(this);
        Delegate?.OnMeshAnimatorFrame(this);
    }

    public void Stop()
    {
        if (!_isPlaying) return;
        _accumulatedTime = 0f;
        _isPlaying = false;
        Delegate?.OnMeshAnimatorStop(this);
    }

    public void Stop(int frame)
    {
        Stop();
        Jump(frame, 0f);
    }

    public void Play(float speed = 1f)
    {
        Stop();
        _reversed = false;
        _speedMultiplier = speed;
        StartPlay();
    }

    public void Play(int frame, float speed)
    {
        Stop();
        Jump(frame, 0f);
        _reversed = false;
        _speedMultiplier = speed;
        // Repeated because ClampFrame and the swap choice in AssignFrame read the direction set
        // just above.
        Jump(frame, 0f);
        StartPlay();
    }

    /// <summary>Plays the asset once from its first frame.</summary>
    public void Play(MeshAnimationAsset? asset)
    {
        Stop();
        Jump(0, 0f);
        Animation = asset;
        Loop = 0;
        Jump(0, 0f);
        Stop();
        _reversed = false;
        _speedMultiplier = 1f;
        StartPlay();
    }

    public void PlayReversed(float speed = 1f)
    {
        Stop();
        _reversed = true;
        _speedMultiplier = speed;
        StartPlay();
    }

    public void PlayReversed(int frame, float speed)
    {
        Stop();
        Jump(frame, 0f);
        _reversed = true;
        Jump(frame, 0f);
        _speedMultiplier = speed;
        StartPlay();
    }

    /// <summary>Stops without telling the delegate and keeps the time (faces showing a frame outside the animation).</summary>
    protected void StopSilently() => _isPlaying = false;

    void IUpdate.Update() => Step(MathF.Min(Engine.Timing.Time.DeltaTime, MaxStepTime));

    /// <summary>Advances by a frame time: every due step runs, each drawing and raising its events.</summary>
    public void Step(float t)
    {
        if (!_isPlaying || FrameCount < 2)
        {
            _accumulatedTime = 0f;
            return;
        }
        _accumulatedTime += _speedMultiplier * t;
        if (_accumulatedTime < 0f) return;
        float q = _accumulatedTime / _interval;
        if (float.IsInfinity(q) || float.IsNaN(q)) return;
        // With an interval of 0.1 and 0.25 gathered, two steps run and 0.05 carries over.
        int k = (int)MathF.Floor(q);
        for (int s = 0; s < k; s++)
        {
            bool finite = _loop >= 0;
            int next;
            if (_reversed)
            {
                // Completion falls due one interval after the end frame was drawn, so that frame
                // gets its full time; Stop zeroes the time, hence no subtraction.
                if (_currentFrame == 0 && finite) { Complete(); return; }
                next = _currentFrame - 1;
            }
            else
            {
                if (finite && _currentFrame == LastFrame) { Complete(); return; }
                next = _currentFrame + 1;
            }
            _currentFrame = ClampFrame(next);
            AssignFrame();
            OnSwitchFrame?.Invoke(_currentFrame);
            Delegate?.OnMeshAnimatorFrame(this);
        }
        _accumulatedTime -= _interval * k;
    }

    private void Complete()
    {
        // Set before Stop so the delegate's stop call already sees it; the event comes last, when
        // a handler can start playing again.
        IsComplete = true;
        Stop();
        OnPlayComplete?.Invoke();
    }

    void IVisibilityReceiver.OnBecameVisible(Renderer renderer, Camera camera) => Enabled = true;

    void IVisibilityReceiver.OnBecameInvisible(Renderer renderer, Camera camera)
    {
        bool finite = _loop >= 0;
        // A finite run still playing goes on unseen so that it can complete; an endless one only
        // if allowed.
        if (finite ? !_isPlaying || IsComplete : !allowUpdateWhenOffscreen) Enabled = false;
    }
}
