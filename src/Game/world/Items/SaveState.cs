using System.Globalization;
using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>Names a world object inside a saved location: identity, current scene, sidewalk category and template.</summary>
public class SaveState : KimoComponent
{
    /// <summary>The object is left out of the saved location.</summary>
    public bool ignoreSerialize;
    public string? CurrentScene;
    public IDcomponent? MyID;
    public SidewalkCategoryID SideWalkCategory;
    public bool HasOriginalPositionOnCharacter;
    public IDcomponent? SpawnedFrom;
    /// <summary>Created at run time; its template is known by <see cref="PrefabGUID"/>.</summary>
    public bool Instantiated;
    public string? PrefabGUID;
    private bool awakened;

    /// <summary>Wakes only the first time; a second owner does not take it over.</summary>
    public override void Awake(ComponentContainer owner)
    {
        if (awakened) return;
        awakened = true;
        base.Awake(owner);
    }

    public IDcomponent? GetIDComponent() => MyID;

    /// <summary>The saved form of a <see cref="SaveState"/>.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 2)]
    public class SerializableSaveState
    {
        [PersistentField] public IDcomponent? IDComponent = new();
        [PersistentField] public string? CurrentScene;
        [PersistentField] public string? PrefabGUID;
        [PersistentField] public SidewalkCategoryID SideWalkCategory;
        [PersistentField] public bool Instantiated;
        [PersistentField, PersistentFieldAlias("OwnedByCharacter")] public bool HasOriginalPositionOnCharacter;
        private string? prefabPath;

        /// <summary>Fills the record from the container's live save state.</summary>
        public void Save(ComponentContainer cc)
        {
            var state = cc.MySaveState;
            IDComponent = IDcomponent.CopyOf(state.MyID, IDComponent);
            CurrentScene = state.CurrentScene;
            PrefabGUID = state.PrefabGUID;
            SideWalkCategory = state.SideWalkCategory;
            Instantiated = state.Instantiated;
            HasOriginalPositionOnCharacter = GetHasOriginalPositionOnCharacter(cc);
        }

        /// <summary>Copies the record into a live save state (when an object is bound to its record).</summary>
        public void CopyInto(SaveState saveState)
        {
            saveState.MyID = (IDcomponent?)IDComponent?.Clone();
            saveState.CurrentScene = CurrentScene;
            saveState.PrefabGUID = PrefabGUID;
            saveState.SideWalkCategory = SideWalkCategory;
            saveState.Instantiated = Instantiated;
            saveState.HasOriginalPositionOnCharacter = HasOriginalPositionOnCharacter;
        }

        /// <summary>A copy of the saved fields; a missing identity becomes a fresh empty one, the path cache is not copied.</summary>
        public SerializableSaveState Clone()
        {
            var clone = new SerializableSaveState();
            if (IDComponent is not null) clone.IDComponent = (IDcomponent)IDComponent.Clone();
            clone.CurrentScene = CurrentScene;
            clone.PrefabGUID = PrefabGUID;
            clone.SideWalkCategory = SideWalkCategory;
            clone.Instantiated = Instantiated;
            clone.HasOriginalPositionOnCharacter = HasOriginalPositionOnCharacter;
            return clone;
        }

        /// <summary>The template path of the object: by GUID for run-time objects, else by identity; cached when found.</summary>
        public string? GetPrefabPath()
        {
            if (IDComponent is null || IDComponent.SceneID == 0)
            {
                Log.Error("Trying to get prefabpath before save state has been loaded");
                return null;
            }
            if (!string.IsNullOrEmpty(prefabPath)) return prefabPath;
            if (Instantiated)
            {
                prefabPath = PrefabPathLookup.GetSharedInstance().GetPathForGUID(PrefabGUID);
                if (prefabPath is null)
                {
                    LogMissingPrefabPathError();
                    if (DI.TryGet(out ICurrentSceneProvider scenes) && scenes.GetCurrentScene() is { } current && ZoredavAduraz.IsHomeDesignerScene(current))
                        Log.Warning("This is a HD location, you may want to rebuild the Scene PrefabPathLookup after adding playObjects to the scene.");
                }
            }
            else
            {
                // Without a registered lookup (tools, tests) the shared table answers.
                prefabPath = DI.TryGet(out IPrefabPathLookup lookup) && lookup is not null
                    ? lookup.GetPath(IDComponent)
                    : PrefabPathLookup.GetSharedInstance().GetPath(IDComponent);
            }
            return prefabPath;
        }

        public void LogMissingPrefabPathError() =>
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not load prefab path for {0} guid {1}", IDComponent, PrefabGUID));

        /// <summary>Maps the older sidewalk numbering (0..5) onto <see cref="SidewalkCategoryID"/>; other values come back unchanged with the error flag.</summary>
        public static int MigrateSidewalkCategory(int value, out bool error)
        {
            error = false;
            switch (value)
            {
                case 0: return (int)SidewalkCategoryID.None;
                case 1: return (int)SidewalkCategoryID.Adults;
                case 2: return (int)SidewalkCategoryID.OldPeople;
                case 3: return (int)SidewalkCategoryID.Kids;
                case 4: return (int)SidewalkCategoryID.Babies;
                case 5: return (int)SidewalkCategoryID.FantasyCharacters;
                default: error = true; return value;
            }
        }

        /// <summary>
        /// Whether the object stays with the character it started on: in the running game the live flag; when saves are
        /// made outside play, whether it hangs below a sidewalk object without being a character or a sidewalk item itself.
        /// </summary>
        public static bool GetHasOriginalPositionOnCharacter(ComponentContainer cc)
        {
            if (WorldLoadState.IsGameRunning) return cc.MySaveState.HasOriginalPositionOnCharacter;
            var baseObject = cc.GetBaseObject();
            if (baseObject is Character) return false;
            if (baseObject is Item item && item.GetComponent<SidewalkObj>() is not null) return false;
            return cc.Transform.Parent?.Entity.GetComponentInParent<SidewalkObj>() is not null;
        }

        public override string ToString()
        {
            string? path;
            // Text forms end up in error messages; a lookup that is not set up must not hide the original failure.
            try { path = GetPrefabPath(); }
            catch (Exception) { path = null; }
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", IDComponent, path);
        }
    }
}
