using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A toaster's slot: what goes in arcs into it, the lever goes down, the glow and smoke come on, and after 1.9 s the
/// toast is cooked through and pops up out of the slot. A tap on an idle toaster that holds a toast toasts it again.
/// </summary>
public sealed class ToasterContainer : Container
{
    /// <summary>Seconds a toast stays down.</summary>
    public const float ToastTime = 1.9f;

    /// <summary>Authored, optional: the lever that goes down while toasting.</summary>
    public ComponentContainer? popUpSwitch;
    /// <summary>Authored: where the lever goes while toasting.</summary>
    public Transform? popUpSwitchDownPosition;
    /// <summary>Authored, optional: plays when the toast pops up.</summary>
    public ThingAnimator? popUpAnimation;
    /// <summary>Authored: the toast is cooked through when it pops.</summary>
    public bool toastFood = true;
    /// <summary>Authored, optional: the on-state look, shown while toasting.</summary>
    public Entity? meshOn;
    /// <summary>Authored, optional: smoke while toasting.</summary>
    public ParticleSystem? smokeParticles;

    private Engine.Routines.Routine? toasting;
    private Vector3? leverRest;
    private readonly List<StatelessTappableObject> taps = new();

    /// <summary>Whether a toast is down now.</summary>
    public bool IsToasting => toasting is { IsRunning: true };

    /// <summary>Listens to the taps of the toaster's stateless tappables and hides the glow.</summary>
    public override void OnStart()
    {
        base.OnStart();
        taps.Clear();
        for (var t = Self?.Transform; t is not null; t = t.Parent)
            foreach (var holder in t.Entity.GetComponents<ComponentContainer>())
            foreach (var tap in holder.MyComponents.OfType<StatelessTappableObject>())
                if (!taps.Contains(tap))
                {
                    tap.OnTapped += OnTap;
                    taps.Add(tap);
                }
        meshOn?.SetActive(false);
        leverRest ??= popUpSwitch?.Transform.Position;
    }

    /// <summary>Enabled again with its glow on and a toast inside (a toast cut short by a disable): it toasts again.</summary>
    public override void OnActivate()
    {
        base.OnActivate();
        if (meshOn is { ActiveSelf: true } && content.Count > 0 && !IsToasting) StartToasting(content[0]);
    }

    public override void AddContent(ComponentContainer addingContent)
    {
        if (addingContent is Item item) StartToaster(item);
    }

    /// <summary>Takes the item into the slot on an arc and toasts it.</summary>
    public void StartToaster(Item item)
    {
        AddContent(item, 1.5f, 0.5f);
        StartToasting(item);
    }

    public override void RemoveContent(ComponentContainer removingContent)
    {
        base.RemoveContent(removingContent);
        toasting?.Stop();
        toasting = null;
        OnRecieveItemSound.Stop();
        LeverUp();
        smokeParticles?.Stop(true, StopBehavior.StopEmitting);
        meshOn?.SetActive(false);
    }

    /// <summary>In the slot: raised to show above the toaster's front, never below it.</summary>
    protected override Vector2 RaisedToShowAboveFront(Item item, Vector2 point, CollisionArea widthBox, CollisionArea front)
    {
        var t = item.Transform;
        var saved = t.Position;
        t.Position = new Vector3(point, saved.Z);
        var centre = widthBox.GetWorldCenter();
        t.Position = new Vector3(t.Position.X + point.X - centre.X, t.Position.Y + point.Y - centre.Y, saved.Z);
        float top = front.GetTopWorldPoint().Y;
        float areaTop = widthBox.GetTopWorldPoint().Y;
        float height = widthBox.GetWorldHeight();
        t.Position = saved;
        if (top > areaTop) point.Y = top - 0.5f * height;
        return point;
    }

    // A tap on an idle toaster that holds a toast puts it down again.
    private void OnTap()
    {
        if (IsToasting || content.Count == 0) return;
        var item = content[0];
        base.RemoveContent(item);
        StartToaster(item);
    }

    private void StartToasting(Item item)
    {
        toasting?.Stop();
        toasting = Self?.StartCountedCoroutine(Toast(item));
    }

    private IEnumerator Toast(Item item)
    {
        if (popUpSwitch is not null && popUpSwitchDownPosition is not null)
            yield return TweenExtensions.LerpLinearToTransform(popUpSwitch, 0.15f, popUpSwitchDownPosition, popUpSwitchDownPosition.Position);
        if (meshOn is not null)
        {
            meshOn.SetActive(true);
            smokeParticles?.Play();
        }
        yield return new Engine.Routines.WaitSeconds(ToastTime);
        if (toastFood && item.CookableComponent is { Enabled: true } cookable) cookable.SetCookState(Cookable.CookStates.WELLCOOKED, false);
        popUpAnimation?.Play(0, 1f);
        LeverUp();
        PopUp(item);
        toasting = null;
        meshOn?.SetActive(false);
        smokeParticles?.Stop(true, StopBehavior.StopEmitting);
    }

    // The toast jumps up and comes back down with its bottom just below the top of the slot's front.
    private void PopUp(Item item)
    {
        if (item.View is not { } view || !item.Alive()) return;
        var t = item.Transform;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, local.Y + 0.4f, local.Z);
        float bottom = item.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? t.Position.Y;
        float front = VisualBlockingArea?.GetTopWorldPoint().Y ?? bottom;
        t.LocalPosition = local;
        var goal = new Vector3(local.X, local.Y + 0.4f - (bottom - front + 0.2f), local.Z);
        item.StartCountedCoroutine(view.ArcToGoal(Self, local, goal, 0.2f, 4f, item.WaterPart, true, true, 0f));
    }

    // The lever goes back to where it stood when the toaster started.
    private void LeverUp()
    {
        if (popUpSwitch is not null && leverRest is { } rest && Self is { } self)
            popUpSwitch.StartCountedCoroutine(TweenExtensions.LerpLinearToTransform(popUpSwitch, 0.1f, self.Transform, rest));
    }
}
