using Engine.Core;
using Engine;
using System.Numerics;

// Things that push on ice (a paddle, a skater) hand their movement to the pushable things in their reach.
public partial class IceSurface
{
    /// <summary>
    /// Pushes every pushable thing in the pusher's reach (its range is compared with the squared distance, and one
    /// that passed through it within the frame counts as reached): moving toward it, the thing takes over the
    /// pusher's direction and speed; square to it, the thing keeps its way turned away from the pusher. A paddle
    /// pushes a thing once a contact, with 2.8 times the speed, and raises its push event.
    /// </summary>
    public static void TryPushingPushables(PlaysetObject pusher)
    {
        if (!pusher.CanPushOnIce()) return;
        bool paddle = pusher.HasTag(Yavo.Tag.AirHockeyPaddle);
        pusherDictionary.TryGetValue(pusher, out var pushed);
        var pushAt = pusher.GetIcePushTransform().Position;
        var p = new Vector2(pushAt.X, pushAt.Y);
        var p0 = pusher.IcePart.GetLastFramePos();
        var pusherAt = new Vector2(pusher.Transform.Position.X, pusher.Transform.Position.Y);
        for (int i = 0; i < pushableObjects.Count; i++)
        {
            var obj = pushableObjects[i];
            if (ReferenceEquals(obj, pusher) || !obj.Alive()) continue;
            var q = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
            var q0 = obj.IcePart.GetLastFramePos();
            bool crossedX = (p.X < q.X && p0.X > q0.X) || (p.X > q.X && p0.X < q0.X);
            bool crossedY = (p.Y < q.Y && p0.Y > q0.Y) || (p.Y > q.Y && p0.Y < q0.Y);
            if ((q - p).LengthSquared() > pusher.GetIcePushRange() && !(crossedX && crossedY))
            {
                pushed?.Remove(obj);
                continue;
            }
            if (pushed is not null && pushed.Contains(obj)) continue;
            var between = q - p;
            float length = between.Length();
            var n = length > SamePlace ? between / length : Vector2.Zero;
            var pusherDir = pusher.IcePart.MoveDirection;
            float pusherSpeed = pusher.IcePart.MoveVelocityOnIce;
            Vector2 dir;
            float speed;
            if (Vector2.Dot(pusherDir, n) != 0f)
            {
                dir = pusherDir;
                speed = pusherSpeed;
            }
            else
            {
                var own = obj.IcePart.MoveDirection;
                dir = new Vector2(q.X < pusherAt.X ? -MathF.Abs(own.X) : MathF.Abs(own.X), q.Y < pusherAt.Y ? -MathF.Abs(own.Y) : MathF.Abs(own.Y));
                speed = pusherSpeed > RestSpeed ? pusherSpeed * 0.9f * (paddle ? 2.8f : 1f) : obj.IcePart.MoveVelocityOnIce * 0.9f;
            }
            obj.IcePart.SetMovementOnIce(dir, speed);
            if (pushed is null) continue;
            if (!pushed.Contains(obj)) pushed.Add(obj);
            Events.RaisePush(pusher);
        }
    }
}
