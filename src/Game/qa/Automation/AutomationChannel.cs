using System.Collections.Concurrent;
using Engine;
using Engine.Diagnostics;
using YavoBot;

/// <summary>
/// The outside automation agent's way in: one command a line on standard input, an answer a line on standard
/// output. Nothing listens on a network port. Lines are read on a worker and run on the main thread, once a frame.
/// </summary>
public static class AutomationChannel
{
    /// <summary>The operations the agent may call by name, each answering one line.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string?, string>> Commands = new Dictionary<string, Func<string?, string>>(StringComparer.Ordinal)
    {
        ["BotRunner.Run"] = _ => { BotRunner.Run(); return BotRunner.Current is null ? "error the play bot could not start" : "ok"; },
        ["BotRunner.Stop"] = _ => { BotRunner.Stop(); return "ok"; },
        ["Bot.Status"] = _ => BotRunner.Current is { } bot ? $"ok running {bot.InstructionsStarted}" : "ok stopped",
        ["Scene.Current"] = _ => "ok " + Engine.Scenes.SceneManager.ActiveScene.Name,
        ["Application.Quit"] = _ => { ApplicationQuit.Request(0); return "ok"; },
    };

    private static readonly ConcurrentQueue<string> lines = new();
    private static TextWriter output = TextWriter.Null;

    static AutomationChannel() => RunReset.Register(() => { lines.Clear(); output = TextWriter.Null; });

    /// <summary>Reads commands from <paramref name="input"/> until it ends; answers go to <paramref name="answers"/>.</summary>
    public static void Open(TextReader input, TextWriter answers)
    {
        output = answers;
        if (DI.TryGet(out IUpdateService updates) && updates is not null) updates.RegisterLateUpdate(Drain);
        else Log.Error("The automation channel has no update service to run its commands on; it stays closed.");
        var reader = new Thread(() =>
        {
            try { while (input.ReadLine() is { } line) lines.Enqueue(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { Log.Warning("The automation channel's input closed: " + e.Message); }
        }) { IsBackground = true, Name = "Automation channel" };
        reader.Start();
    }

    /// <summary>Runs the commands read since the last frame; called on the main thread.</summary>
    public static void Drain()
    {
        while (lines.TryDequeue(out var line))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            output.WriteLine("automation: " + Answer(line));
            output.Flush();
        }
    }

    /// <summary>The answer to one line: "ok …" or "error …", never an exception.</summary>
    public static string Answer(string line)
    {
        var (name, argument) = Parse(line);
        if (!Commands.TryGetValue(name, out var command)
            && !(DI.TryGet(out IAutomationCommands more) && more is not null && more.Commands.TryGetValue(name, out command)))
            return $"error unknown command '{name}'";
        try { return command(argument); }
        catch (Exception e)
        {
            Log.Exception(e, "Automation command " + name);
            return "error " + e.Message;
        }
    }

    /// <summary>A command's name and the rest of its line, trimmed; no argument is null.</summary>
    public static (string Name, string? Argument) Parse(string line)
    {
        var text = line.Trim();
        int space = text.IndexOfAny([' ', '\t']);
        if (space < 0) return (text, null);
        var argument = text[(space + 1)..].Trim();
        return (text[..space], argument.Length == 0 ? null : argument);
    }
}
