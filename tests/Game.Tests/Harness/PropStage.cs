using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Game.App;
using Game.Tests.App;

namespace Game.Tests.Harness;

/// <summary>
/// One prop alone on the prop stage, headless: the game's services start, the stage opens with the template on
/// it, and scripted touches tap and drag it, as a child's finger would.
/// </summary>
internal sealed class PropStage : IDisposable
{
    public PropStage(string template)
    {
        Device = new ScriptedInputDevice();
        Run = new AppTestRun(input: Device);
        GameBootstrap.Start();
        Run.Step();
        SceneManager.LoadScene(PropStageScenes.SceneOf(template));
        Run.Step(3);
        Root = Entity.FindFirst<PropStageRoot>() ?? throw new InvalidOperationException("the prop stage did not open");
        Prop = Root.Prop ?? throw new InvalidOperationException("the prop stage has no " + template + " (see the log)");
    }

    public ScriptedInputDevice Device { get; }
    public AppTestRun Run { get; }
    public PropStageRoot Root { get; }
    /// <summary>The template the stage was opened with.</summary>
    public Entity Prop { get; }

    /// <summary>Places one more template on the stage, as the stage placed its prop: a thing to drop on the prop, say.</summary>
    public Entity Place(string template, Vector2 at, uint id = PropStageScenes.PropId + 1, IReadOnlyDictionary<string, uint>? parts = null)
    {
        var path = PropStageScenes.FindTemplate(template, out var problem) ?? throw new ArgumentException(problem, nameof(template));
        var e = LocationTemplates.Place(LocationTemplates.Resolve(path, out _)!, Root.Location!, at, id, parts: parts);
        Run.Step(2);
        return e;
    }

    /// <summary>A point a finger takes a thing by: the middle of its touch box.</summary>
    public static Vector2 Grip(Entity thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A finger down on the world point and up again <paramref name="frames"/> frames later.</summary>
    public void Tap(Vector2 world, int frames = 2)
    {
        var at = GameRun.Screen(world);
        int f = Device.Frame + 1;
        Device.PointerDown(f, at).PointerUp(f + frames, at);
        Run.Step(frames + 1);
    }

    public void Tap(Entity thing, int frames = 2) => Tap(Grip(thing), frames);

    /// <summary>Carries a thing by the world point so that the point ends at another, lets go and waits out the landing.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 6)
    {
        Device.Carry(Device.Frame + 1, frames, GameRun.Screen(fromWorld), GameRun.Screen(ThingCarry.FingerFor(fromWorld, toWorld)));
        Run.Step(frames + 2 + ThingCarry.RestFrames + 15);
    }

    public void Drag(Entity thing, Vector2 toWorld, int frames = 6) => Drag(Grip(thing), toWorld + (Grip(thing) - Position(thing)), frames);

    public void Step(int frames) => Run.Step(frames);

    public static Vector2 Position(Entity thing) => new(thing.Transform.Position.X, thing.Transform.Position.Y);

    public void Dispose() => Run.Dispose();
}
