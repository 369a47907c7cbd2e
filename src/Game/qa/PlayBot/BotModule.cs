using System.Collections;
using Engine;
using Engine.Timing;

namespace YavoBot;

/// <summary>An action of the play bot: a routine that plays touches into the scripted touch source.</summary>
public delegate IEnumerator Instruction(MockTouchProvider touch);

/// <summary>One thing the play bot may do, asked every frame whether it wants to.</summary>
public interface IBotModule
{
    bool ShouldInvoke();
    IEnumerator Invoke(MockTouchProvider touch);
}

/// <summary>
/// Fires its instruction at random, <see cref="Chance"/> times a second on average, in its context only, and not
/// again within <see cref="Cooldown"/> seconds of game time from the last start.
/// </summary>
public class BotModule(Instruction instruction, YavoBotContext context, float chance, float cooldown = 0f) : IBotModule
{
    private float lastInvoke = float.NegativeInfinity;

    public Instruction Instruction { get; } = instruction;
    public YavoBotContext Context { get; } = context;
    public float Chance { get; } = chance;
    public float Cooldown { get; } = cooldown;

    /// <summary>Game seconds of the last start; negative infinity before the first, so a new module never cools down.</summary>
    public float LastInvoke => lastInvoke;

    // Cooldown first, then the draw, then the context: a cooling module draws no random value.
    public virtual bool ShouldInvoke()
    {
        if (IsCoolingDown()) return false;
        if (GameRandom.Source.NextDouble() >= Chance * Time.DeltaTime) return false;
        return BotContextUtilities.CanRunInCurrentContext(Context);
    }

    public bool IsCoolingDown() => Time.TimeSinceStart - lastInvoke < Cooldown;

    public virtual IEnumerator Invoke(MockTouchProvider touch)
    {
        lastInvoke = Time.TimeSinceStart;
        return Instruction(touch);
    }
}

/// <summary>A module with a condition of its own, asked before anything else (and before any random draw).</summary>
public class ConditionalBotModule(Instruction instruction, YavoBotContext context, Func<bool> condition, float chance, float cooldown = 0f)
    : BotModule(instruction, context, chance, cooldown)
{
    public override bool ShouldInvoke() => condition() && base.ShouldInvoke();
}
