using System.Collections;
using Engine.Core;
using Engine.Input;

namespace YavoBot;

/// <summary>
/// The play bot on its object: every frame it starts the instruction of each module that wants to act, alongside
/// those still running. Four fingers on the screen (Q held on a desktop) stop it.
/// </summary>
public sealed class Bot : Component, IUpdate
{
    public const int StopFingerCount = 4;

    private MockTouchProvider? touch;
    private bool isRunning;

    /// <summary>Instructions started so far, for the run's summary.</summary>
    public int InstructionsStarted { get; private set; }

    public MockTouchProvider? Touch => touch;

    public void RunModules(IReadOnlyList<IBotModule> modules, MockTouchProvider provider)
    {
        touch = provider;
        isRunning = true;
        StartRoutine(Run(modules));
    }

    public void Update()
    {
        if (isRunning && (Input.TouchCount == StopFingerCount || Input.GetKey(Key.Q))) BotRunner.Stop();
    }

    private IEnumerator Run(IReadOnlyList<IBotModule> modules)
    {
        while (true)
        {
            foreach (var module in modules)
            {
                if (!module.ShouldInvoke()) continue;
                InstructionsStarted++;
                StartRoutine(module.Invoke(touch!));
            }
            yield return null;
        }
    }
}
