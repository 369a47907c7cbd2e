using System.Numerics;
using Engine.Core;

// Every frame the belt moves what it carries along the current section and hands it on at the section's end.
public partial class ConveyorBelt
{
    public override void ManagedUpdate()
    {
        Move();
        if (UpdateRestHolds) RestFromUpdate();
    }

    // Without power the belt holds its animators, which a play from outside may start again; halted, with its speed
    // and moving already let go, it has nothing to stop; running (its roll played by its animators) with nothing on
    // it, it has nothing to carry. Each is read each frame at its slot: what lands on it joins the list unannounced.
    protected override bool UpdateRestHolds =>
        !hasPower ? AnimatorsHeld
        : motion == MotionEnum.None ? currentSpeed == SpeedEnum.None && !moving
        : (moving || currentSpeed != SpeedEnum.None) && objectsMovingSection.Count == 0;

    private bool AnimatorsHeld
    {
        get
        {
            foreach (var animator in onMoveAnimators)
                if (animator is { IsDestroyed: false, IsPlaying: true }) return false;
            return true;
        }
    }

    private void Move()
    {
        if (!hasPower)
        {
            foreach (var animator in onMoveAnimators)
                if (animator is { IsDestroyed: false }) animator.Stop();
            return;
        }
        if (motion == MotionEnum.None)
        {
            Stop();
            StoppedMoving();
            return;
        }
        if (!moving && currentSpeed == SpeedEnum.None)
        {
            currentSpeed = SpeedEnum.Slow;
            foreach (var s in SwitchersOf(motion)) s?.SwitchInstant(1);
            StartedMoving();
        }
        float step = SpeedOf(currentSpeed) * Engine.Timing.Time.DeltaTime;
        for (int i = objectsMovingSection.Count - 1; i >= 0; i--)
        {
            var entry = objectsMovingSection[i];
            if (entry?.CC is not { } cc || !cc.Alive() || cc.IsDestroyed)
            {
                objectsMovingSection.RemoveAt(i);
                continue;
            }
            if (entry.CurrentSection is not { Start: { } start, End: { } end } section) continue;
            float d = BottomOffset(cc);
            var a = new Vector2(start.Position.X, start.Position.Y - d);
            var b = new Vector2(end.Position.X, end.Position.Y - d);
            Vector2 target, dir;
            DirectionEnum sense;
            if (motion == MotionEnum.Forward) { target = b; dir = Normal(b - a); sense = section.ForwardDirection; }
            else { target = a; dir = Normal(a - b); sense = section.ReverseDirection; }
            float tolerance = 0.1f * (int)currentSpeed;
            var p = new Vector2(cc.Transform.Position.X, cc.Transform.Position.Y);
            bool arrived = sense switch
            {
                DirectionEnum.Right => p.X >= target.X - tolerance,
                DirectionEnum.Left => p.X <= target.X + tolerance,
                DirectionEnum.Up => p.Y >= target.Y - tolerance,
                DirectionEnum.Down => p.Y <= target.Y + tolerance,
                _ => false,
            };
            if (arrived) ObjectReachedDestination(entry);
            p = new Vector2(cc.Transform.Position.X, cc.Transform.Position.Y);
            var next = Vector2.Distance(p, target) < step ? target : p + dir * step;
            cc.Transform.Position = new Vector3(next, cc.Transform.Position.Z);
        }
    }

    private static Vector2 Normal(Vector2 v) => v.LengthSquared() <= 0.00001f * 0.00001f ? Vector2.Zero : Vector2.Normalize(v);

    // The object's pivot is aimed so that the bottom of its ground box runs along the section.
    private static float BottomOffset(ComponentContainer cc) =>
        cc is PlaysetObject { WorldCollisionDetector.GroundCollisionBox: { } box } ? box.GetLocalBottomLeft().Y : 0f;

    private IEnumerable<AnimationSwitcher?> SwitchersOf(MotionEnum m) => m == MotionEnum.Forward ? speedUpButtonSwitchers : speedDownButtonSwitchers;

    private void ObjectReachedDestination(MovingObject obj)
    {
        if (obj.CC is not { } cc || sections.Length == 0) return;
        float d = BottomOffset(cc);
        int next;
        if (motion == MotionEnum.Forward)
        {
            next = (obj.CurrentSectionIndex + 1) % sections.Length;
            if (loopStartTransform is { } loop && next == 0) cc.Transform.Position = new Vector3(loop.Position.X, loop.Position.Y - d, cc.Transform.Position.Z);
        }
        else
        {
            next = obj.CurrentSectionIndex - 1;
            if (next == -1) next = sections.Length - 1;
            if (loopEndTransform is { } loop && next == sections.Length - 1) cc.Transform.Position = new Vector3(loop.Position.X, loop.Position.Y - d, cc.Transform.Position.Z);
        }
        obj.CurrentSection = sections[next];
        obj.CurrentSectionIndex = next;
        if (sections[next].SectionSurface is not { } surface) return;
        surface.AttachChild(cc, false, -1);
        foreach (var child in surface.Transform.Children.ToArray())
            child.Entity.GetComponent<ComponentContainer>()?.DepthSorting?.Sort();
    }
}
