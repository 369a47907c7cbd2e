using System.Collections;
using ActionSystem;
using ActionSystem.Triggers;
using ActionSystem.Validators;
using Engine.Core;
using Game.Tests.App;

namespace Game.Tests.World.Actions;

/// <summary>A test run with the pieces of an action chain made in code: components get their fields before they wake.</summary>
internal sealed class ActionStage : IDisposable
{
    public readonly AppTestRun Run = new();
    public readonly List<string> Done = new();

    public ActionStage() => GameSystem.Logging.KimoLog.SetLogger(new ForwardLogger());

    public static T Make<T>(string name, Action<T>? setup = null) where T : Component, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        var c = e.AddComponent<T>();
        setup?.Invoke(c);
        e.SetActive(true);
        return c;
    }

    public static T Add<T>(Entity e, Action<T>? setup = null) where T : Component, new()
    {
        bool active = e.ActiveSelf;
        e.SetActive(false);
        var c = e.AddComponent<T>();
        setup?.Invoke(c);
        e.SetActive(active);
        return c;
    }

    /// <summary>An action that notes its name (and what it saw under a key), optionally writes a key and waits frames.</summary>
    public Step Note(string name, int frames = 0, string? write = null, string? read = null) => Make<Step>(name, s =>
    {
        s.Done = Done;
        s.Frames = frames;
        s.Write = write;
        s.Read = read;
    });

    public ActionRunner Runner(ManualTrigger? trigger, ActionValidator? validator, bool needsWorld, params ActionSystem.Actions.Action[] actions) =>
        Make<ActionRunner>("Runner", r =>
        {
            if (trigger is not null) r.triggers.Add(trigger);
            r.validator = validator;
            r.needsYavoScene = needsWorld;
            r.actions.AddRange(actions);
        });

    public IEnumerable<string> Messages => Run.Logged.Select(l => l.Message);

    public void Dispose() => Run.Dispose();
}

/// <summary>A trigger fired by the test.</summary>
internal sealed class ManualTrigger : Trigger
{
    public override string Description => "When the test says so";

    public void Fire(ActionContext? context = null) => DoTrigger(context ?? NewContext());
}

/// <summary>A validator with a fixed answer that counts its calls.</summary>
internal sealed class FixedValidator : ActionValidator
{
    public bool Answer = true;
    public int Asked;

    public override bool Validate(ActionContext context)
    {
        Asked++;
        return Answer;
    }

    public override string Description => "Always " + Answer;
}

/// <summary>A recording action.</summary>
internal sealed class Step : ActionSystem.Actions.Action
{
    public List<string> Done = new();
    public int Frames;
    public string? Write, Read;

    public override IEnumerator Run(ActionContext context)
    {
        var seen = Read is null ? "" : "(" + (context.TryGetValue(Read, out var v) ? v : "none") + ")";
        Done.Add(Name + seen);
        if (Write is not null) context[Write] = Name;
        for (int i = 0; i < Frames; i++) yield return null;
        Done.Add(Name + " end");
    }

    public override string Description => "Note " + Name;
}

/// <summary>Sends the game's log to the engine's, where the test run records it.</summary>
internal sealed class ForwardLogger : GameSystem.Logging.ILogger
{
    public void LogInfo(string message) => Engine.Diagnostics.Log.Info(message);
    public void LogWarning(string message) => Engine.Diagnostics.Log.Warning(message);
    public void LogError(string message) => Engine.Diagnostics.Log.Error(message);
    public void LogException(Exception exception) => Engine.Diagnostics.Log.Exception(exception);
}
