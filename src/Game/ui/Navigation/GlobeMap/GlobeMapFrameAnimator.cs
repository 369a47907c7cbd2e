using Engine.Core;
using Engine.Timing;

/// <summary>A small frame animation (a ski-lift station, a pole): plays its frames once at a rate, or stands still on one.</summary>
public sealed class GlobeMapFrameAnimator : Component, IUpdate
{
    public int FrameCount = 1;
    public float FramesPerSecond = 12f;
    /// <summary>The pictures shown, one a frame (optional: without them only the frame number moves).</summary>
    public List<Entity> FrameObjects = new();
    public bool Loop;

    private float time;
    private float speed;

    public int CurrentFrame { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsAtLastFrame => CurrentFrame >= FrameCount - 1;
    public bool Visible { get; private set; } = true;

    public void Play(int fromFrame, float playSpeed = 1f)
    {
        CurrentFrame = Math.Clamp(fromFrame, 0, Math.Max(0, FrameCount - 1));
        time = FramesPerSecond > 0f ? CurrentFrame / FramesPerSecond : 0f;
        speed = playSpeed;
        IsPlaying = true;
        ShowFrame();
    }

    public void Stop() => IsPlaying = false;

    public void SetVisible(bool visible)
    {
        Visible = visible;
        ShowFrame();
    }

    public void Update()
    {
        if (!IsPlaying || FramesPerSecond <= 0f || FrameCount <= 0) return;
        time += Time.DeltaTime * speed;
        int frame = (int)(time * FramesPerSecond);
        if (frame >= FrameCount)
        {
            if (Loop) { time = 0f; frame = 0; }
            else { frame = FrameCount - 1; IsPlaying = false; }
        }
        if (frame != CurrentFrame)
        {
            CurrentFrame = frame;
            ShowFrame();
        }
    }

    private void ShowFrame()
    {
        for (int i = 0; i < FrameObjects.Count; i++)
            if (FrameObjects[i].Alive()) FrameObjects[i].SetActive(Visible && i == CurrentFrame);
    }
}
