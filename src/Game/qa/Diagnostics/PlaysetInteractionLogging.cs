using GameSystem.Configuration;
using Engine.Diagnostics;

/// <summary>
/// Writes a debug line for each attach, detach and trashing of a playset object and each scene change, when the
/// save-protection configuration asks for it; silent from the start of a scene load until the new scene is entered.
/// </summary>
public sealed class PlaysetInteractionLogger : IPlaysetInteractionLogging
{
    public const string Prefix = "[PlaysetInteractionLogging] ";

    private readonly ILoadingManager? loadingManager;
    private readonly IConfigurationObjectProvider? configurations;
    private bool pauseLogging;


    public PlaysetInteractionLogger(ILoadingManager? loadingManager, IConfigurationObjectProvider? configurations)
    {
        this.loadingManager = loadingManager;
        this.configurations = configurations;
        if (loadingManager is null) return;
        loadingManager.OnLoadingScene += _ => pauseLogging = true;
        loadingManager.OnSceneEntered += a =>
        {
            pauseLogging = false;
            LogInternal("Entered Scene: " + a.DestinationScene);
        };
        loadingManager.OnLeavingScene += a => LogInternal("Leaving Scene: " + a.OriginScene);
    }

    private static string Of(ComponentContainer? c) => c is null ? "null()" : c.Entity?.Name + "(" + c.IdText + ")";

    public void LogAttach(PlaysetObject playsetObject, ComponentContainer parent) =>
        LogInternal($"Attaching: {Of(playsetObject)} to parent {Of(parent)} base {Of(parent.GetBaseObject())}");

    public void LogDetach(PlaysetObject playsetObject, ComponentContainer parent) =>
        LogInternal($"Detaching: {Of(playsetObject)} from parent {Of(parent)} base {Of(parent.GetBaseObject())}");

    public void LogTrashing(PlaysetObject playsetObject) => LogInternal("Trashing: " + Of(playsetObject));

    public void LogSurfaceAttach(PlaysetObject playsetObject, WorldSurface surface) =>
        LogInternal($"Attaching {Of(playsetObject)} to surface {Of(surface)}");

    public void LogSurfaceDetach(PlaysetObject playsetObject, WorldSurface surface) =>
        LogInternal($"Detaching {Of(playsetObject)} from surface {Of(surface)}");

    private void LogInternal(string entry)
    {
        if (pauseLogging) return;
        if (configurations?.GetConfiguration<SaveProtection.SaveProtectionConfiguration>() is not { LogPlaysetInteractions: true }) return;
        Log.Debug(Prefix + entry);
    }
}
