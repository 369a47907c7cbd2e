using Engine.Core;

namespace Kimo.Audio;

/// <summary>Base of the interface's sound components: they play through the one interface player.</summary>
public abstract class KimoAudioUIElement : Component
{
    public KimoAudioUIPlayer? AudioPlayer { get; private set; }

    public virtual void Initialize(KimoAudioUIPlayer uiPlayer) => AudioPlayer = uiPlayer;
}
