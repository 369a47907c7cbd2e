using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The trash can at the left edge of the screen, hung under the main camera: it slides in while a thing that may be
/// thrown away is carried for a moment, opens its lid the nearer the thing comes, and what is let go within its reach
/// flies into it and is gone; a pet riding in the thing drops back into the room.
/// </summary>
public sealed class GlobalTrashCanArea : Component, IUpdate
{
    public const float SlideTime = 0.2f;

    /// <summary>The lid, which tilts and grows as a carried thing comes near.</summary>
    public Transform? rotateScaleTransform;
    /// <summary>Where the flying copy of a thrown thing goes.</summary>
    public Transform? trashSpot;
    public float minSqrDist = 12f;
    public float maxSqrDist = 25f;
    public float activationDelay = 0.8f;
    public Vector3 rotationFull = new(0, 0, -30);

    private Vector2 showingPosition, hiddenPosition;
    private bool showing, trashcanEnabled;
    private float showTimer, activationTimer, rotationFractionTarget;
    // The running slide in and slide out; each kills the other as it starts.
    private Engine.Tweens.Tween? showingTween, hidingTween;

    public bool TrashcanEnabled => trashcanEnabled;
    public bool Showing => showing;
    public float LidFraction => rotationFractionTarget;
    public Vector2 ShowingPosition => showingPosition;
    public Vector2 HiddenPosition => hiddenPosition;

    /// <summary>Finds its shown and hidden places from the screen (140 px in from the left edge, 260 px beyond it, a quarter down) and starts hidden.</summary>
    public void Setup(Camera camera)
    {
        float h = camera.PixelHeight;
        // A desktop window has no safe-area inset.
        const float inset = 0f;
        float y = 0.23f * h;
        showingPosition = ToLocal(camera, new Vector2(inset + 140f, y));
        hiddenPosition = ToLocal(camera, new Vector2(-260f - inset, y));
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(hiddenPosition.X, hiddenPosition.Y, p.Z);
    }

    private static Vector2 ToLocal(Camera camera, Vector2 screen)
    {
        var local = camera.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(screen));
        return new Vector2(local.X, local.Y);
    }

    public void Enable() => trashcanEnabled = true;

    public void Disable()
    {
        trashcanEnabled = false;
        if (showing) Hide();
    }

    public void Show()
    {
        if (showing) return;
        showing = true;
        hidingTween?.Kill();
        showingTween = SlideTo(showingPosition.X, Engine.Tweens.Ease.OutCubic);
    }

    public void Hide()
    {
        if (!showing) return;
        showing = false;
        showingTween?.Kill();
        hidingTween = SlideTo(hiddenPosition.X, Engine.Tweens.Ease.InCubic);
    }

    // Only x slides.
    private Engine.Tweens.Tween SlideTo(float x, Engine.Tweens.Ease ease) =>
        Engine.Tweens.TweenOptions.WithEase(Engine.Tweens.Tween.FromTo(Transform.LocalPosition.X, x, SlideTime, v =>
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(v, p.Y, p.Z);
        }, Transform), ease);

    /// <summary>Shown for at least the duration; a throw opens the lid wide for a moment.</summary>
    public void KeepItOpenFor(float duration, bool trashing)
    {
        if (!trashcanEnabled) return;
        showTimer = MathF.Max(showTimer, duration);
        Show();
        if (trashing) rotationFractionTarget = 1f + 4f * duration;
    }

    /// <summary>Characters and things holding something that may not be thrown away are never taken.</summary>
    public static bool CanBeTrashed(Draggable? draggable)
    {
        if (draggable is not { IsCorrectlySetup: true }) return false;
        if (draggable.Owner is Character) return false;
        if (draggable.Owner is Item { Trashable: { } trashable } && trashable.ContainsUnthrowable()) return false;
        return true;
    }

    private Vector2 Here => new(Transform.Position.X, Transform.Position.Y);

    public bool IsInsideArea(Transform trans) => Vector2.DistanceSquared(Here, new Vector2(trans.Position.X, trans.Position.Y)) < minSqrDist;

    public bool IsInsideAreaY(Vector2 dragTouchPos, Vector2 dragCenterPos)
    {
        float a = Here.Y;
        return (a - dragCenterPos.Y) * (a - dragCenterPos.Y) < minSqrDist || (a - dragTouchPos.Y) * (a - dragTouchPos.Y) < minSqrDist;
    }

    private bool ClosestDrag(out float closest)
    {
        closest = float.MaxValue;
        bool found = false;
        foreach (var drag in Draggable.CurrentlyDraggedObjects)
        {
            if (!CanBeTrashed(drag)) continue;
            var p = drag.GetPosition();
            closest = MathF.Min(closest, Vector2.DistanceSquared(Here, new Vector2(p.X, p.Y)));
            found = true;
        }
        return found;
    }

    public void Update()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        if (!trashcanEnabled) return;
        bool found = ClosestDrag(out float closest);
        float f = found
            ? (maxSqrDist == minSqrDist ? 0f : Math.Clamp((closest - maxSqrDist) / (minSqrDist - maxSqrDist), 0f, 1f))
            : MathF.Max(0f, rotationFractionTarget - 5f * dt);
        rotationFractionTarget = f;
        if (rotateScaleTransform is { } lid)
        {
            float c = Math.Clamp(f, 0f, 1f);
            lid.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationFull.Z * c * MathF.PI / 180f);
            lid.LocalScale = Vector3.One * (1f + 0.2f * c);
        }
        if (found)
        {
            activationTimer += dt;
            showTimer = 0.5f;
            if (!showing)
            {
                if (activationTimer >= activationDelay)
                {
                    KeepItOpenFor(0.5f, false);
                    activationTimer = 0f;
                }
                return;
            }
        }
        else
        {
            activationTimer = 0f;
            if (!showing) return;
        }
        showTimer -= dt;
        if (showTimer <= 0f) Hide();
    }


    /// <summary>Throws a thing let go within reach away: its pets drop back into the room, a copy flies in, the can's sound plays.</summary>
    public void TrashSmallItem(Item item)
    {
        OnWillTrashItem(item);
        item.Trashable?.ThrowAway(Transform, true);
    }

    public void OnWillTrashItem(Item item)
    {
        foreach (var pet in item.Entity.GetComponentsInChildren<Pet>())
        {
            pet.DetachFromParent(false);
            pet.BoxCastDown();
        }
        if (trashSpot is not null) TemporaryFlyingObject.ArcCopyToTrash(VisualCopy.Of(item), trashSpot.Position, 0.35f, 5f, null, this);
        string clip = (ResourcePackageGeneral.Exists ? ResourcePackageGeneral.Instance?.Sfx_Trash : null) ?? Trash.SharedTrashSound;
        if (Engine.Audio.AudioClips.Exists(clip) && AudioParams.Create(null, Camera.Main?.Transform, delay: 0.3f, path: clip) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, true);
        KeepItOpenFor(0.5f, true);
    }
}
