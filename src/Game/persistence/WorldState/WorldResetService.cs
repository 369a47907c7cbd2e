using Engine.Settings;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace WorldState.Persistence;

/// <summary>
/// Lives for the whole run and resets the world on request or when the account logs out. Failures are not
/// caught: a failing step stops the reset there and reaches the caller.
/// </summary>
public sealed class WorldResetService : IWorldResetService
{
    // The save model registered in DI; the static instance makes it when nothing is registered yet.
    private static IYavoSerialization SaveModel => DI.TryGet(out IYavoSerialization world) ? world : YavoSerialization.Instance;

    private readonly ICelestialService celestialService;

    public WorldResetService(IIdentityService identityService, ICelestialService celestialService)
    {
        this.celestialService = celestialService;
        // Never removed: the service outlives every log-out of the run.
        identityService.Events.LogoutSuccess += ResetEntitlements;
    }

    public event Action? OnWorldReset;

    public void ResetWorldState()
    {
        ZoredavAduraz.DestroyWorldData(evenHomeDesignerData: false);
        SaveModel.ResetData();
        celestialService.CelestialState = CommonCelestialStates.Day;
        OnWorldReset?.Invoke();
    }

    public void ResetEntitlements()
    {
        ZoredavAduraz.DestroyWorldData(evenHomeDesignerData: true);
        DI.Get<IGiftSerializationManager>().ClearGiftsSaveData();
        AvatarSerializationManager.GetSharedInstance().ClearAllAvatarData();
        HomeDesignerBuildingModelFactory.DeleteSavedData();
        SettingsStore.Current.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 0);
        SaveModel.ResetData();
        DI.Get<ICustomOutfitManager>().ClearAllCustomOutfitData();
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Day;
        OnWorldReset?.Invoke();
    }
}
