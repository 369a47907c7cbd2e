/*
 * Turns playset interactions and scene changes into prefixed debug lines. The public Log methods
 * format names and ids, the scene handlers set up in the constructor build their own text, and
 * both hand it to LogInternal, which decides whether it is written. The handlers and LogInternal
 * share pauseLogging: a scene load sets it, and entering the scene clears it.
 */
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
        // Without a loading manager there are no scene lines, and pauseLogging stays false, so
        // playset lines are never held back.
        if (loadingManager is null) return;
        loadingManager.OnLoadingScene += _ => pauseLogging = true;
        loadingManager.OnSceneEntered += a =>
        {
            // Cleared before the call below, since LogInternal would otherwise drop the "Entered
            // Scene" line itself.
            pauseLogging = false;
            LogInternal("Entered Scene: " + a.DestinationScene);
        };
        loadingManager.OnLeavingScene += a => LogInternal("Leaving Scene: " + a.OriginScene);
    }

    public const string AttachFormat = "Attaching: {0}({1}) to parent {2}({3}) base {4}({5})";
    public const string DetachFormat = "Detaching: {0}({1}) from parent {2}({3}) base {4}({5})";
    public const string TrashingFormat = "Trashing: {0}({1})";
    public const string SurfaceAttachFormat = "Attaching {0}({1}) to surface {2}({3})";
    public const string SurfaceDetachFormat = "Detaching {0}({1}) from surface {2}({3})";

    /// <summary>
    /// A null container prints as "null" and one without an entity as an empty name. Id gives an
    /// empty string in both cases, so a missing base object reads "base null()".
    /// </summary>
    private static string Name(ComponentContainer? c) => c is null ? "null" : c.Entity?.Name ?? "";
    private static string Id(ComponentContainer? c) => c?.IdText ?? "";

    public void LogAttach(PlaysetObject playsetObject, ComponentContainer parent)
    {
        // The base object is looked up and the text formatted before LogInternal checks the
        // settings, so this work is done even when nothing is written.
        var baseObject = parent.GetBaseObject();
        LogInternal(string.Format(AttachFormat, Name(playsetObject), Id(playsetObject), Name(parent), Id(parent), Name(baseObject), Id(baseObject)));
    }

    public void LogDetach(PlaysetObject playsetObject, ComponentContainer parent)
    {
        var baseObject = parent.GetBaseObject();
        LogInternal(string.Format(DetachFormat, Name(playsetObject), Id(playsetObject), Name(parent), Id(parent), Name(baseObject), Id(baseObject)));
    }

    public void LogTrashing(PlaysetObject playsetObject) =>
        LogInternal(string.Format(TrashingFormat, Name(playsetObject), Id(playsetObject)));

    public void LogSurfaceAttach(PlaysetObject playsetObject, WorldSurface surface) =>
        LogInternal(string.Format(SurfaceAttachFormat, Name(playsetObject), Id(playsetObject), Name(surface), Id(surface)));

    public void LogSurfaceDetach(PlaysetObject playsetObject, WorldSurface surface) =>
        LogInternal(string.Format(SurfaceDetachFormat, Name(playsetObject), Id(playsetObject), Name(surface), Id(surface)));

    private void LogInternal(string entry)
    {
        if (pauseLogging) return;
        // Asked for at every entry, not kept. A missing provider, a missing configuration and a
        // switched-off flag all drop the line.
        if (configurations?.GetConfiguration<SaveProtection.SaveProtectionConfiguration>() is not { LogPlaysetInteractions: true }) return;
        Log.Debug(Prefix + entry);
    }
}
