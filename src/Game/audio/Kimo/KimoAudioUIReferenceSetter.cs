using Engine.Core;

namespace Kimo.Audio;

/// <summary>
/// Hands the interface player to every interface sound component below it, hidden ones too, when it starts: a
/// menu's buttons then hold their clips from their next enabling on.
/// </summary>
public sealed class KimoAudioUIReferenceSetter : Component
{
    public KimoAudioUIPlayer? uiPlayer;

    protected override void Start()
    {
        if (uiPlayer is null && DI.TryGet(out IKimoAudioService service)) uiPlayer = service?.KimoAudioUIPlayer;
        if (uiPlayer is null) return;
        foreach (var element in Entity.GetComponentsInChildren<KimoAudioUIElement>(includeInactive: true)) element.Initialize(uiPlayer);
    }
}
