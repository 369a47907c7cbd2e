using Engine.Diagnostics;

public sealed partial class AvatarInterfaceManager : IKimoButtonListener
{
    // The post office of the Town Square, as this build titles it.
    public const string FallbackExitScene = "PostOffice";
    public const string GlobeMapScene = "GlobeMap";
    public const string ShopScene = "VenuShop";

    /// <summary>In customisation, a changed character goes into its slot; the change stays marked until the next character is opened.</summary>
    public void SaveCustomizationChanges()
    {
        if (interfaceState != InterfaceState.Customization || !isFeatureSetChanged) return;
        SaveToCharacterSlot(frontFeatureSet.Value.CharacterID);
    }

    /// <summary>The slot is the shown avatar's own id; the argument is not consulted.</summary>
    public void SaveToCharacterSlot(IDcomponent characterID)
    {
        var front = frontFeatureSet.Value;
        front.ResetInstantiatedIDs();
        AvatarSerializationManager.GetSharedInstance().SaveAvatarData(front.Copy(), resetInstantiatedAvatar: true);
        HasMadeChangesToCharacters = true;
        CreatorToolsEventTracker.Instance?.TrackSaveCharacterEvent(front);
    }

    /// <summary>Stores a pending change and writes the avatar file; the world's own scenes are written by their writer on the same leaving.</summary>
    public void SaveChanges(bool pauseSaving)
    {
        SaveCustomizationChanges();
        try { AvatarSerializationManager.GetSharedInstance().Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world's leaving writes it again; the avatars stay in memory meanwhile.
            Log.Error("The character creator could not write the avatar file: " + e.Message);
        }
    }

    private void SaveOnLeaving(WorldState.Persistence.WorldLeaving leaving) => SaveChanges(!leaving.SceneGoes);

    public void DeleteAvatar(IDcomponent characterID)
    {
        var avatars = AvatarSerializationManager.GetSharedInstance();
        if (!avatars.HasSaveDataForCharacter(characterID)) return;
        avatars.ClearAvatarData(characterID);
        HasMadeChangesToCharacters = true;
        CreatorToolsEventTracker.Instance?.TrackDeleteCharacterEvent(characterID);
    }

    public void ButtonTapped(KimoButton button) => ButtonTapped();

    /// <summary>The corner button: back to the slots from customisation, else out of the creator.</summary>
    public void ButtonTapped()
    {
        CharacterCreatorSounds.Play(p => p.SFX_ButtonBack);
        if (interfaceState == InterfaceState.Customization) ExitCustomization();
        else Exit();
    }

    public void Exit()
    {
        Exited();
        CharacterCreatorUnseen.Service?.MarkAllAsSeen();
        if (loadingManager is null) return;
        loadingManager.LoadScene(ExitToGlobeMap ? GlobeMapScene : ExitScene(loadingManager));
    }

    /// <summary>
    /// Back where the child came from: the last scene unless it was the map or the shop, then the location before it
    /// (a home-designer one only while its building stands in the district) else the post office.
    /// </summary>
    public static string ExitScene(ILoadingManager loading)
    {
        var last = loading.GetPreviousScene(0);
        if (string.IsNullOrEmpty(last)) return FallbackExitScene;
        // A scene outside the registry is no place to go back to.
        if (last != GlobeMapScene && last != ShopScene) return ZoredavAduraz.GetPlaysetScene(last) is null ? FallbackExitScene : last;
        var before = loading.GetPreviousScene(1);
        return ZoredavAduraz.GetPlaysetScene(before) is { } scene
            && CanReturnTo(scene, DI.TryGet(out IHomeDesignerBuildingProvider provider) ? provider : null, () => HomeDesignerBuildingModelFactory.Create())
            ? before! : FallbackExitScene;
    }

    /// <summary>
    /// Whether leaving may go back to <paramref name="scene"/>, reached through the map or the shop: a location, and
    /// for a home-designer one, a location of a building that stands in the district (read from its file only then).
    /// </summary>
    public static bool CanReturnTo(PlaysetScene scene, IHomeDesignerBuildingProvider? buildings, Func<HomeDesigner.District.HomeDesignerBuildingsModel> district)
    {
        if (!scene.IsLocation) return false;
        if (!scene.IsHomeDesignerScene) return true;
        return buildings is not null && TryGetHomeDesignerBuildingFromLocation(buildings, scene.Title, out var building) && district().IsBuildingBuilt(building.ObjectName);
    }

    /// <summary>The home-designer building that holds the location, if one does.</summary>
    public static bool TryGetHomeDesignerBuildingFromLocation(IHomeDesignerBuildingProvider buildings, string location, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out HomeDesigner.District.HomeDesignerBuilding? building)
    {
        building = buildings.Buildings.FirstOrDefault(b => b.Locations.Contains(location));
        return building is not null;
    }
}
