using Engine;
using Engine.Core;
using Engine.Diagnostics;

namespace YavoBot;

/// <summary>
/// Starts and stops the play bot. Nothing in the game calls these: the program's option, the automation channel or
/// outside tooling do. While the bot runs its scripted touch source stands in for the screen.
/// </summary>
public static class BotRunner
{
    public const string TemplatePath = "templates/qa/YavoBot";

    private static ITouchProvider? defaultTouchProvider;
    private static Bot? bot;

    static BotRunner() => RunReset.Register(() => { defaultTouchProvider = null; bot = null; });

    public static Bot? Current => bot.Alive() ? bot : null;

    public static void Run()
    {
        if (Current is not null) return;
        var modules = ModuleConfiguration.CreateModules();
        DI.TryGet(out defaultTouchProvider);
        var touch = new MockTouchProvider();
        DI.Register<ITouchProvider>(touch);
        ReadTouchSourceAgain();
        var entity = Engine.Templates.Templates.Instantiate(TemplatePath);
        bot = entity?.GetComponent<Bot>();
        if (bot is null)
        {
            Log.Error("The play bot's template " + TemplatePath + " could not be made; the bot does not run.");
            Stop();
            return;
        }
        bot.RunModules(modules, touch);
        Entity.KeepAcrossLoads(entity!);
        Log.Info($"The play bot runs with {modules.Count} modules.");
    }

    public static void Stop()
    {
        if (Current is not { } running)
        {
            bot = null;
            if (defaultTouchProvider is not null) DI.Register(defaultTouchProvider);
            defaultTouchProvider = null;
            return;
        }
        Log.Info($"The play bot stops after {running.InstructionsStarted} instructions.");
        running.StopAllRoutines();
        Entity.Destroy(running.Entity);
        bot = null;
        if (defaultTouchProvider is not null) DI.Register(defaultTouchProvider);
        defaultTouchProvider = null;
        ReadTouchSourceAgain();
    }

    // The touch manager takes its source when it is enabled: switched off and on, it reads the one registered now.
    private static void ReadTouchSourceAgain()
    {
        if (!TouchParserManager.Exists) return;
        var manager = TouchParserManager.Instance;
        manager.Enabled = false;
        manager.Enabled = true;
    }
}
