using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Game.Tests.Harness;

/// <summary>
/// A finger that carries a thing so that the point it took the thing by ends at a world point: a held thing rides
/// above the finger by its drag offset, so the finger aims that far below, and rests there until the thing has
/// caught up before it lets go.
/// </summary>
internal static class ThingCarry
{
    /// <summary>Frames the finger rests at the end: a fifth of a second at 60 a second, and a little more.</summary>
    public const int RestFrames = 16;

    /// <summary>Down, a straight move over <paramref name="frames"/> frames, a rest, then up.</summary>
    public static ScriptedInputDevice Carry(this ScriptedInputDevice device, int frame, int frames, Vector2 from, Vector2 to, int rest = RestFrames)
    {
        int up = device.Hold(frame, frames, from, to, rest);
        return device.PointerUp(up, to);
    }

    /// <summary>The carry without its end: down, the move and the rest, the finger still down; gives the frame to let go on.</summary>
    public static int Hold(this ScriptedInputDevice device, int frame, int frames, Vector2 from, Vector2 to, int rest = RestFrames)
    {
        frames = Math.Max(1, frames);
        device.PointerDown(frame, from);
        for (int i = 1; i <= frames; i++) device.PointerMove(frame + i, Vector2.Lerp(from, to, i / (float)frames));
        for (int i = 1; i <= rest; i++) device.PointerMove(frame + frames + i, to);
        return frame + frames + rest + 1;
    }

    /// <summary>Where the finger must end for the grip at <paramref name="fromWorld"/> to end at <paramref name="toWorld"/>.</summary>
    public static Vector2 FingerFor(Vector2 fromWorld, Vector2 toWorld)
    {
        if (ThingAt(fromWorld) is not { Drag: { CenterTouch: true } drag } thing) return toWorld;
        var at = new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y);
        return toWorld - (fromWorld - at) - drag.dragOffset;
    }

    /// <summary>The front-most thing of the active scene whose touch box holds the point.</summary>
    public static PlaysetObject? ThingAt(Vector2 world)
    {
        PlaysetObject? best = null;
        foreach (var thing in Entity.FindAll<PlaysetObject>())
        {
            if (thing.Entity.Scene != SceneManager.ActiveScene || !thing.Entity.ActiveInHierarchy) continue;
            if (thing.GetComponent<TouchInputParser>()?.CBArea is not { } area) continue;
            var b = area.GetBounds();
            if (world.X < b.Min.X || world.X > b.Max.X || world.Y < b.Min.Y || world.Y > b.Max.Y) continue;
            if (best is null || thing.Transform.Position.Z < best.Transform.Position.Z) best = thing;
        }
        return best;
    }
}
