using System.Numerics;
using Engine.Core;

// The scale transform a touch pops up while the object is held, and the mirroring of it.
public partial class Scale
{
    public delegate void MirroredEvent(bool mirrored);

    /// <summary>The transform that is scaled and mirrored; a child of the object, never its base transform.</summary>
    public Transform? ScaleTransform;
    /// <summary>Authored: the component only mirrors; it never pops up under a finger.</summary>
    public bool OnlyMirroringEnabled;
    /// <summary>Set while a grow or shrink runs; the owner then updates this component every frame.</summary>
    public bool update;
    public float toScale = 1f, fromScale, currentLerpTime, lerpTime;

    /// <summary>Raised with the new state after every mirroring; a listener that mirrors again does not raise it twice.</summary>
    public event MirroredEvent? OnMirrored;

    private bool settleAfterPop;
    private ComponentContainer? owner;
    private Scale? parentScale;
    // Made once: a handler made anew at each unhook was a room's worth of garbage at every leave.
    private MirroredEvent? parentMirrored;
    private Vector3 restScale = Vector3.One;

    /// <summary>Whether a grow or shrink begun is told to that object, the one this was woken for.</summary>
    internal bool Tells(ComponentContainer container) => ReferenceEquals(owner, container);

    public override void Awake(ComponentContainer owner)
    {
        base.Awake(owner);
        this.owner = owner;
        if (ScaleTransform is not null) restScale = Abs(ScaleTransform.LocalScale);
    }

    public bool IsBaseTransformSameAsScaleTransform() => ScaleTransform is not null && ScaleTransform == MyTransform;

    /// <summary>Remembers the scale the transform rests at.</summary>
    public virtual void Start()
    {
        if (ScaleTransform is not null) restScale = Abs(ScaleTransform.LocalScale);
        UpdateScaleTransform();
    }

    /// <summary>Grows or shrinks from <paramref name="from"/> to <paramref name="to"/> of the rest scale over <paramref name="time"/> seconds.</summary>
    public void ScaleOverTime(float from, float to, float time)
    {
        if (!Enabled || OnlyMirroringEnabled) return;
        settleAfterPop = false;
        currentLerpTime = 0f;
        lerpTime = time;
        toScale = to;
        fromScale = from;
        update = true;
        owner?.AskRestAgain();
    }

    /// <summary>
    /// Grows to <paramref name="peak"/> of the rest scale and settles back over as long again: a pop that answers the
    /// finger and leaves a carried thing at its own size, no bigger than beside a head.
    /// </summary>
    public void Pop(float peak, float time)
    {
        ScaleOverTime(1f, peak, time);
        settleAfterPop = update;
    }

    /// <summary>
    /// Back to the rest scale over <paramref name="time"/>, starting from where the running change is. The elapsed seconds
    /// serve as the fraction (not elapsed over duration), so a finished 0.15 s grow to 1.2 shrinks from 1.17.
    /// </summary>
    public void ResetScaleOverTime(float time)
    {
        if (!Enabled || OnlyMirroringEnabled) return;
        settleAfterPop = false;
        fromScale = toScale + (fromScale - toScale) * Math.Clamp(currentLerpTime, 0f, 1f);
        lerpTime = time;
        currentLerpTime = 0f;
        toScale = 1f;
        update = true;
        owner?.AskRestAgain();
    }

    /// <summary>Ends any scale change and puts the rest scale back at once.</summary>
    public void ResetScale()
    {
        update = false;
        settleAfterPop = false;
        SetFactor(1f);
    }

    public void Update(float deltaTime)
    {
        if (!update) return;
        currentLerpTime = MathF.Min(currentLerpTime + deltaTime, lerpTime);
        float f = lerpTime > 0f ? Math.Clamp(currentLerpTime / lerpTime, 0f, 1f) : 1f;
        SetFactor(fromScale + (toScale - fromScale) * f);
        if (lerpTime > 0f && currentLerpTime / lerpTime < 1f) return;
        update = false;
        if (!settleAfterPop) return;
        settleAfterPop = false;
        fromScale = toScale;
        toScale = 1f;
        currentLerpTime = 0f;
        update = true;
    }

    /// <summary>Mirrors (or not) the object; a character never stays mirrored. Nothing without a scale transform.</summary>
    public void SetMirrored(bool mirrored)
    {
        if (ScaleTransform is null) return;
        Mirrored = owner is Character ? false : mirrored;
        UpdateScaleTransform();
        var listeners = OnMirrored;
        if (listeners is null) return;
        OnMirrored = null;
        try { listeners(Mirrored); }
        finally { OnMirrored = listeners; }
    }

    public void RefreshMirroring() => SetMirrored(Mirrored);

    /// <summary>Keeps the scale's size and sets its x sign by the mirroring rule (unless the owner may not mirror).</summary>
    public void UpdateScaleTransform()
    {
        if (ScaleTransform is null) return;
        var s = ScaleTransform.LocalScale;
        float x = MathF.Abs(s.X);
        if (CanMirrorScaleX() && DrawnFlipped()) x = -x;
        ScaleTransform.LocalScale = s with { X = x };
    }

    /// <summary>The vector with its x negated when the object is drawn flipped.</summary>
    public Vector3 GetMirrorScale(Vector3 scale) => DrawnFlipped() ? scale with { X = -scale.X } : scale;

    public void SetLocalScale(Vector3 scale)
    {
        if (ScaleTransform is not null) ScaleTransform.LocalScale = scale;
    }

    /// <summary>Whether the base object hangs under a transform that is mirrored in the world.</summary>
    public bool IsParentGloballyMirrored() =>
        (owner?.GetBaseObject() ?? owner)?.Transform.Parent is { } parent && parent.LossyScale.X < 0f;

    public bool CanMirrorScaleX() => owner is null || !owner.HasTag(Yavo.Tag.NoMirrorX);

    // Drawn flipped exactly when the own state differs from the parent's.
    private bool DrawnFlipped() => Mirrored != IsParentGloballyMirrored();

    private PlaysetObject? boundTo;

    /// <summary>
    /// A playset object's activation: under a parent the rest scale is drawn by the mirroring rule at once, and from
    /// now on each attach and detach of the object re-applies it, so a thing riding a mirrored carrier flips with it.
    /// </summary>
    public void OnActivate(PlaysetObject playsetObject)
    {
        if (Enabled && ScaleTransform is not null && (playsetObject.GetBaseObject() ?? playsetObject).Transform.Parent is not null)
            ScaleTransform.LocalScale = GetMirrorScale(restScale);
        if (playsetObject.View is not { } view || boundTo is not null) return;
        view.OnAttachedTo += onAttachedTo ??= OnAttachedTo;
        view.OnDetachedTo += onDetachedFrom ??= OnDetachedFrom;
        boundTo = playsetObject;
    }

    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private PlaysetObject.OnAttachedToDelegate? onAttachedTo, onDetachedFrom;

    public void OnDeactivate()
    {
        if (boundTo?.View is { } view)
        {
            view.OnAttachedTo -= onAttachedTo;
            view.OnDetachedTo -= onDetachedFrom;
        }
        boundTo = null;
        StopFollowingParent();
    }

    /// <summary>Re-applies the mirroring under the new parent and follows the mirroring of its base object.</summary>
    public void OnAttachedTo(ComponentContainer parent)
    {
        SetMirrored(Mirrored);
        StopFollowingParent();
        if (ComponentContainer.GetBaseObjectForTransform(parent.Transform) is PlaysetObject { ScaleComponent: { } scale } && scale != this)
        {
            parentScale = scale;
            scale.OnMirrored += parentMirrored ??= OnParentMirrored;
        }
    }

    /// <summary>Unmirrors, unless the owner is an item that mirrors by its drag direction; stops following the old parent.</summary>
    public void OnDetachedFrom(ComponentContainer parent)
    {
        if (owner is not Item { Drag: { Enabled: true, mirrorInDragDirection: not Draggable.MirrorDirection.Nope } }) SetMirrored(false);
        StopFollowingParent();
    }

    public void OnParentMirrored(bool parentMirrored) => SetMirrored(Mirrored);

    private void StopFollowingParent()
    {
        if (parentScale is not null) parentScale.OnMirrored -= parentMirrored;
        parentScale = null;
    }

    private void SetFactor(float factor)
    {
        if (ScaleTransform is null) return;
        var s = restScale * factor;
        ScaleTransform.LocalScale = new Vector3(CanMirrorScaleX() && DrawnFlipped() ? -s.X : s.X, s.Y, s.Z);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
