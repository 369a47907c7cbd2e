using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Kimo.Audio;

/// <summary>Where the audio engine hears from: a position it can test points against.</summary>
public interface IAudioListener
{
    Vector3 ListenerPosition { get; set; }
    void SetPositionAndRotation(Vector3 position, Quaternion rotation);
    bool IsPointInRange(Vector3 position, float range);
    bool IsPointInRange(Vector2 position, float range);
}

/// <summary>The scene's listener object as the facade sees it: its position is read from the transform at most once a frame.</summary>
public sealed class DefaultAudioListener(Transform transform) : IAudioListener
{
    private Vector3 listenerPosition;
    private int frameSetListenerPosition = -1;

    public Transform Transform => transform;

    public Vector3 ListenerPosition
    {
        get
        {
            if (frameSetListenerPosition == Time.FrameCount) return listenerPosition;
            listenerPosition = transform.IsDestroyed ? listenerPosition : transform.Position;
            frameSetListenerPosition = Time.FrameCount;
            return listenerPosition;
        }
        set
        {
            listenerPosition = value;
            frameSetListenerPosition = Time.FrameCount;
            transform.Position = value;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        transform.Position = position;
        transform.Rotation = rotation;
    }

    /// <summary>Strictly inside the range: a point exactly at it is out.</summary>
    public bool IsPointInRange(Vector3 position, float range) => Vector3.DistanceSquared(ListenerPosition, position) < range * range;

    public bool IsPointInRange(Vector2 position, float range)
    {
        var p = ListenerPosition;
        return Vector2.DistanceSquared(new Vector2(p.X, p.Y), position) < range * range;
    }
}
