using Engine.Core;

/// <summary>A speaker whose loudness follows a slider: silent at one end, its own volume at the other, louder beyond.</summary>
public sealed class ControlSpeakerVolumeWithMovingObject : Component, ILateUpdate
{
    public Transform? MovingObject;
    public float MovingFromX, MovingToX = 1f;

    private Item? speaker;
    private float originalVolume;
    private float audioMod;

    public float AudioMod => audioMod;
    public float OriginalVolume => originalVolume;

    protected override void Awake()
    {
        speaker = Entity.GetComponent<Item>();
        originalVolume = speaker?.Tappable?.OnSoundLoop.Parameters.Volume ?? 1f;
    }

    public void LateUpdate()
    {
        if (MovingObject is null || speaker?.Tappable?.OnSoundLoop.PlayingParams is not { Source: { } source }) return;
        float t = (MovingObject.LocalPosition.X - MovingFromX) / (MovingToX - MovingFromX);
        audioMod = t;
        source.Volume = Math.Clamp(t * originalVolume, 0f, 1f);
    }
}
