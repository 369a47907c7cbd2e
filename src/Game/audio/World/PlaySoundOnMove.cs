/*
 * While enabled, it listens to the touch parser and plays a clip for each sufficiently fast move.
 */
using Engine.Core;

/// <summary>Plays a random clip when a finger drags its object fast (a squeaky toy, a rattle).</summary>
public sealed class PlaySoundOnMove : Component
{
    public TouchInputParser? touchParser;
    public float speedThreshold = 10f;
    public PlayRandomClip? sound;

    protected override void OnEnable()
    {
        touchParser ??= Entity.GetComponent<TouchInputParser>();
        // A sound that already has its transform is not set up again when the component is
        // re-enabled.
        if (sound is { MyTransform: null } && Entity.GetComponent<ComponentContainer>() is { } owner) sound.Awake(owner);
        if (touchParser is not null) touchParser.OnMove += OnMove;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.OnMove -= OnMove;
    }

    private void OnMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        // A move of exactly the threshold stays silent, and a clip still sounding is left to
        // finish.
        if (sound is null || sound.IsPlaying() || touch.DeltaPosition.Length() <= speedThreshold) return;
        sound.Play(-1, allowDuplicates: false);
    }
}
