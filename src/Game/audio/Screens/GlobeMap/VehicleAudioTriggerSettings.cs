using Kimo.Audio;

/// <summary>The traffic sounds per vehicle type: by day, by night (optional), and the least time between two sounds of one trigger.</summary>
public sealed class VehicleAudioTriggerSettings
{
    public sealed class VehicleAudioTrigger
    {
        public AudioTypeIdentifier? AudioType;
        public KimoSoundEffect? OnTriggerSoundEffect, OnTriggerSoundEffectNight;
        public float MinimumTriggerTime = 8f;

        public void AddToReferenceLoader(IKimoAudio loader)
        {
            if (OnTriggerSoundEffect is { } day) loader.AudioReferenceLoader?.Add(day);
            if (OnTriggerSoundEffectNight is { } night) loader.AudioReferenceLoader?.Add(night);
        }

        public void RemoveFromReferenceLoader(IKimoAudio loader)
        {
            if (OnTriggerSoundEffect is { } day) loader.AudioReferenceLoader?.Remove(day);
            if (OnTriggerSoundEffectNight is { } night) loader.AudioReferenceLoader?.Remove(night);
        }
    }

    public VehicleAudioTrigger[] vehicleAudioTriggers = Array.Empty<VehicleAudioTrigger>();

    public void AddToReferenceLoader(IKimoAudio loader)
    {
        foreach (var t in vehicleAudioTriggers) t.AddToReferenceLoader(loader);
    }

    public void RemoveFromReferenceLoader(IKimoAudio loader)
    {
        foreach (var t in vehicleAudioTriggers) t.RemoveFromReferenceLoader(loader);
    }

    /// <summary>The first entry of the same vehicle type, or null.</summary>
    public VehicleAudioTrigger? GetAudioTriggerByType(AudioTypeIdentifier audioType) =>
        vehicleAudioTriggers.FirstOrDefault(t => t.AudioType is not null && t.AudioType == audioType);
}
