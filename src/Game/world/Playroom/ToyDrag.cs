using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// Lets a finger carry a playroom toy through the toy's <see cref="TouchInputParser"/>: a pick lifts it (a little
/// larger, in front of the others), moving keeps the point where it was taken under the finger, and letting go
/// puts it down on the floor inside the room; let go on the wall it falls to the floor. A cancelled touch puts
/// it back where it was picked up.
/// </summary>
public sealed class ToyDrag : Component
{
    public const float LiftScale = 1.1f;
    private const float ScaleSeconds = 0.08f;
    // Seconds of falling per world unit of height, and the least a fall takes.
    private const float FallSecondsPerUnit = 0.12f, ShortestFall = 0.2f;

    public ToyKind Kind;
    public TouchInputParser? Parser;
    public PlaysetObject? Toy;

    private Vector2 grabOffset;
    private bool held;
    private Tween? fall;
    private Tween? scale;

    /// <summary>True from a pick until the toy is let go or the touch is cancelled.</summary>
    public bool IsHeld => held;

    /// <summary>True while a toy let go above the floor is still falling.</summary>
    public bool IsFalling => fall is { IsActive: true };

    /// <summary>Where the toy stands, its bottom middle, in world units.</summary>
    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        private set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    protected override void OnEnable()
    {
        if (Parser is null) return;
        Parser.OnPick += Pick;
        Parser.OnMove += Move;
        Parser.OnRelease += Release;
        Parser.OnForceRelease += Cancel;
        YavoSerialization.GoingToSaveWorld += SettleForSave;
    }

    protected override void OnDisable()
    {
        YavoSerialization.GoingToSaveWorld -= SettleForSave;
        if (Parser is null) return;
        Parser.OnPick -= Pick;
        Parser.OnMove -= Move;
        Parser.OnRelease -= Release;
        Parser.OnForceRelease -= Cancel;
    }

    private void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        if (WorldPoint(touch) is not { } finger) return;
        fall?.Kill();
        held = true;
        grabOffset = Position - finger;
        if (Toy is not null)
        {
            Toy.Touched = true;
            if (Toy.Drag is { } drag) drag.OriginalPosition = Position;
        }
        Transform.LocalPosition = Transform.LocalPosition with { Z = PlayroomLayout.LiftedDepth };
        ScaleTo(LiftScale);
    }

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (!held || WorldPoint(touch) is not { } finger) return;
        Position = PlayroomLayout.ClampInsideRoom(Kind, finger + grabOffset);
    }

    private void Release(TouchParserManager.VTouch touch, bool inside)
    {
        if (!held) return;
        if (WorldPoint(touch) is { } finger) Position = PlayroomLayout.ClampInsideRoom(Kind, finger + grabOffset);
        System.Audio.AudioService.PlayShared("Audio/itemDrop");
        PutDown(PlayroomLayout.RestingPlace(Kind, Position), animate: true);
    }

    // A touch taken away (the scene is left, the app paused) is no drop: the toy goes back where it was picked up.
    private void Cancel(TouchParserManager.VTouch touch, bool inside)
    {
        if (!held) return;
        var back = Toy?.Drag?.OriginalPosition ?? Position;
        PutDown(PlayroomLayout.RestingPlace(Kind, back), animate: false);
    }

    private void PutDown(Vector2 place, bool animate)
    {
        held = false;
        ScaleTo(1f);
        float z = PlayroomLayout.DepthForHeight(place.Y);
        float height = Position.Y - place.Y;
        if (!animate || height <= 0f)
        {
            Transform.LocalPosition = new Vector3(place, z);
            return;
        }
        Transform.LocalPosition = new Vector3(Position, z);
        fall = Transform.TweenLocalPosition(new Vector3(place, z), MathF.Max(ShortestFall, height * FallSecondsPerUnit)).WithEase(Ease.OutBounce);
    }

    /// <summary>Stands the toy at a place at once, at that place's depth.</summary>
    public void PlaceAt(Vector2 place)
    {
        fall?.Kill();
        Transform.LocalPosition = new Vector3(place, PlayroomLayout.DepthForHeight(place.Y));
    }

    /// <summary>A save stores toys where they rest: a held toy is put back, a falling one lands at once.</summary>
    public void SettleForSave(bool pauseSaving)
    {
        if (held) Parser?.ForceRelease();
        // The parser refuses while busy; the toy still must not be saved in the air.
        if (held) Cancel(new TouchParserManager.VTouch(), false);
        fall?.Complete();
        scale?.Complete();
    }

    private void ScaleTo(float factor)
    {
        scale?.Kill();
        scale = Transform.TweenScale(new Vector3(factor, factor, 1f), ScaleSeconds);
    }

    private Vector2? WorldPoint(TouchParserManager.VTouch touch)
    {
        var camera = Parser?.TargetCamera;
        if (camera is null) return null;
        var w = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);
        return new Vector2(w.X, w.Y);
    }
}
