using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;

/// <summary>The voting block's first look on a stage of its own (--scene VotingBlock), shown whatever was voted before, for review.</summary>
public static class VotingBlockScene
{
    public const string Name = "VotingBlock";

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(0.8f, 0.9f, 0.97f));
        var config = DI.TryGet(out IRemoteConfigService c) ? c : null;
        if (VotingBlockViewFactory.Create(SettingsStore.Current, config, forcedVariation: 1, scene) is not { } view) return;
        new VotingBlockPresenter(view, SettingsStore.Current, () => { }).Show();
    }
}
