using Kimo.Audio;

/// <summary>The sounds and particles of map locations and home-designer building slots (values come with the asset).</summary>
public sealed class MapLocationEffectSettings
{
    public KimoSoundEffect? TapLocationSoundEffect, ReleaseLocationSoundEffect, EnterLocationSoundEffect, SlotButtonSoundEffect, RemoveBuildingSoundEffect;
    /// <summary>The particle template of a removed building.</summary>
    public string BuildingDestroyParticles = "";

    /// <summary>The settings of the shipped map: its sounds by their names in the interface's sound set.</summary>
    public static MapLocationEffectSettings Shipped() => new()
    {
        TapLocationSoundEffect = UiSounds.Effect("MapLocationTap"),
        ReleaseLocationSoundEffect = UiSounds.Effect("MapLocationRelease"),
        EnterLocationSoundEffect = UiSounds.Effect("MapLocationEnter"),
        SlotButtonSoundEffect = UiSounds.Effect("HDSlotButton"),
        RemoveBuildingSoundEffect = UiSounds.Effect("HDRemoveBuilding"),
        BuildingDestroyParticles = "templates/general/Pfx_SparklePoofQuick",
    };
}
