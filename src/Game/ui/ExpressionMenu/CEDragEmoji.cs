/*
 * Moves a dragged emoji and offers its expression to the characters it touches. Drag stores the
 * target position and tests the faces at once, while the movement itself waits for LateUpdate and
 * starts only after DetachFromBase. The presenter gets ShowAppliedToCharacter as a callback, which
 * wobbles the emoji and counts the application. Release destroys the entity, and reports that
 * count unless told to act directly.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;

/// <summary>
/// An emoji pulled out of the strip: it follows the finger with a little lag and tilt, and every character whose face
/// it touches gets its expression, again after leaving the face and coming back. It shrinks away when let go.
/// </summary>
public sealed class CEDragEmoji : Component, ILateUpdate
{
    public const float OVERLAP_RADIUS = 0.42f;
    public const float SCALE_DOWN_TIME = 0.14f;
    public const float APPLICATION_WOBBLE = 0.2f;
    public const float WOBBLE_TIME = 0.5f;
    public const float MOVE_SPEED = 30f;
    public const float ROTATION_SPEED = 10f;
    public const float MAX_SPEED = 16f;
    public const float MAX_TILT = 15f;

    public Transform? PositionTransform, ScaleTransform, TiltTransform;
    public Entity? SpriteImage;

    private CharacterExpressionsPresenter? presenter;
    private readonly List<Character> overlappingCharacters = new();
    private CharacterExpression expression;
    private Vector2 targetAnchoredPosition;
    private Tween? scaleTween;
    private bool detached;
    private Vector2 velocity;
    private Action<Character, CharacterExpression, CharacterExpression>? onApplied;
    private CEMenuAnalyticsFacade? analyticsFacade;
    private readonly AutoScrolling autoScroller = new();
    private int numberOfApplications;

    public CharacterExpression Expression => expression;
    public int NumberOfApplications => numberOfApplications;
    public bool Detached => detached;
    public Vector2 TargetAnchoredPosition => targetAnchoredPosition;
    public Vector2 Velocity => velocity;
    public IReadOnlyList<Character> OverlappingCharacters => overlappingCharacters;
    public event Action<Character, CharacterExpression, CharacterExpression>? OnApplied { add => onApplied += value; remove => onApplied -= value; }

    private Transform Mover => PositionTransform ?? Transform;

    public void Init(CharacterExpression expression, string sprite, CharacterExpressionsPresenter? presenter)
    {
        this.expression = expression;
        this.presenter = presenter;
        if (SpriteImage is not null && sprite.Length > 0) SvgDrawingSetup.Show(SpriteImage, sprite, CEMenu.SortingOrder + 4);
        // The facade is looked up among the parents, so the emoji must already sit under the menu
        // here; otherwise the field stays null and Release sends no drag event.
        analyticsFacade = GetComponentInParent<CEMenuAnalyticsFacade>(includeInactive: true);
        Entity.SetActive(true);
    }

    /// <summary>The finger moved: follow it on the strip, test the faces under it in the world, and scroll the room at its edges.</summary>
    public void Drag(Vector3 worldPosition, Vector2 rectPosition)
    {
        targetAnchoredPosition = rectPosition;
        CollisionTest(worldPosition);
        autoScroller.AutoScroll(worldPosition, Draggable.HorizontalDirection.None, Time.DeltaTime);
    }

    public void CollisionTest(Vector3 worldPosition)
    {
        var circle = new CollisionArea.Circle(new Vector2(worldPosition.X, worldPosition.Y), OVERLAP_RADIUS);
        // The array is a copy, so the walk stays valid if the scene's characters change while the
        // presenter handles a touch.
        foreach (var character in Character.AllInScene.ToArray())
        {
            bool over = character.Alive() && character.MaskSpot?.MaskArea is { } area && area.Alive() && area.IsActiveAndEnabled && area.OverlapsCircle(circle);
            if (!over)
            {
                overlappingCharacters.Remove(character);
                continue;
            }
            if (overlappingCharacters.Contains(character)) continue;
            // Listed before the presenter is asked, so the face counts as touched whatever the
            // presenter does, and is not offered again until the emoji leaves it.
            overlappingCharacters.Add(character);
            presenter?.HandleDragEmojiCollided(character, expression, ShowAppliedToCharacter);
        }
        // A destroyed character may be gone from AllInScene, and then the loop above does not
        // reach it.
        overlappingCharacters.RemoveAll(c => !c.Alive());
    }

    public void ShowAppliedToCharacter(Character character)
    {
        DoBounce();
        numberOfApplications++;
    }

    public void DoBounce()
    {
        // A running wobble is not restarted, so two faces touched within half a second share one.
        // Release keeps its shrink in the same field, so a bounce during it cannot set the scale
        // back to one.
        if (scaleTween is { IsPlaying: true } || ScaleTransform is not { } scale) return;
        scale.LocalScale = Vector3.One;
        scaleTween = scale.PunchScale(Vector3.One * APPLICATION_WOBBLE, WOBBLE_TIME, 10, 1f);
    }

    public void DetachFromBase()
    {
        Transform.TweenLocalRotation(Vector3.Zero, 1.5f).WithEase(Ease.OutElastic);
        var p = Mover.LocalPosition;
        // Starting from where the emoji stands keeps LateUpdate from pulling it towards an older
        // target before the next Drag.
        targetAnchoredPosition = new Vector2(p.X, p.Y);
        detached = true;
    }

    public void LateUpdate()
    {
        if (!detached) return;
        float dt = Time.DeltaTime;
        // Share of the remaining gap closed this frame: at 60 frames a second it is 0.5, so a gap
        // of 100 shrinks to 50, then 25. With frames of 1/30 second or longer the clamp holds it
        // at 1, and the emoji lands on the target without overshooting.
        float a = Math.Clamp(dt * MOVE_SPEED, 0f, 1f);
        var old = new Vector2(Mover.LocalPosition.X, Mover.LocalPosition.Y);
        var now = old + (targetAnchoredPosition - old) * a;
        Mover.LocalPosition = new Vector3(now, Mover.LocalPosition.Z);
        // Movement per frame, not per second, as a share of MAX_SPEED: 8 units in one frame give
        // 0.5, which once smoothed in tilts by 7.5 degrees.
        var v = (now - old) / MAX_SPEED;
        velocity += (v - velocity) * a;
        if (TiltTransform is not { } tilt) return;
        float degrees = MAX_TILT * MathF.Min(MathF.Abs(velocity.X), 1f) * (velocity.X > 0f ? 1f : -1f);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        tilt.LocalRotation = Quaternion.Slerp(tilt.LocalRotation, target, Math.Clamp(dt * ROTATION_SPEED, 0f, 1f));
    }

    /// <summary>Let go: at once (still on its button), or shrinking away and reporting how many faces it gave.</summary>
    public void Release(bool directly)
    {
        autoScroller.StopAutoScrolling();
        if (directly)
        {
            Entity.Destroy(Entity);
            return;
        }
        // Wobble and shrink drive the same scale, so the wobble has to stop first.
        scaleTween?.Kill();
        var scale = ScaleTransform ?? Transform;
        scaleTween = scale.TweenScale(Vector3.Zero, SCALE_DOWN_TIME).WithEase(Ease.InBack).WhenEnded(() => { if (this.Alive()) Entity.Destroy(Entity); });
        GetComponentInParent<CEMenuAudioFacade>(includeInactive: true)?.PlayRelease();
        analyticsFacade?.EndDrag(expression, numberOfApplications);
    }
}
