using GameSystem.Logging;

namespace ActionSystem.Validators;

/// <summary>True when the context's guest event has started, is not saved and, with the cut-scene, its start is unseen.</summary>
public sealed class GuestEventShouldShowIntroValidator : ActionValidator
{
    public bool shouldShowCutscene;

    public override bool Validate(ActionContext context)
    {
        if (!context.Find<GuestEventInfo>(out var info))
        {
            KimoLog.Warning(string.Format("{0}: Failed to find GuestEventInfo in context", GetType().Name));
            return false;
        }
        return info.Config is { State: GuestEventConfiguration.EventState.Started } && !info.HasSaved && (!shouldShowCutscene || !info.HasSeenStart);
    }

    public override string Description => "Guest Event should show Intro" + (shouldShowCutscene ? " with cutscene." : ".");
}

/// <summary>True when the context's guest event has ended, its start was seen and its end not, and no guest was sent away.</summary>
public sealed class GuestEventShouldShowOutroValidator : ActionValidator
{
    public override bool Validate(ActionContext context)
    {
        if (!context.Find<GuestEventInfo>(out var info))
        {
            KimoLog.Warning(string.Format("{0}: Failed to find GuestEventInfo in context", GetType().Name));
            return false;
        }
        return info.Config is { State: GuestEventConfiguration.EventState.Ended } && info.HasSeenStart && !info.HasSeenEnd
            && !(DI.TryGet(out IGuestEventManager manager) && manager is not null && manager.HasRemovedGuestsThisSession());
    }

    public override string Description => "Guest Event should show Outro";
}
