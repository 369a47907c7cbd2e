using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using HomeDesigner.Catalogue;
using HomeDesigner.Tracking;
using WorldState.Persistence;

// Putting catalogue entries into the room, saved with it from then on, and throwing things away into the trash.
public partial class HDSceneManager
{
    /// <summary>Where, as shares of the screen, a tapped entry is put (up to this many pixels off in a random direction).</summary>
    public static readonly Vector2 DropPoint = new(0.4f, 0.35f);
    public const float DropScatterPixels = 80f;

    /// <summary>Seconds the trash stays open after something was thrown into it.</summary>
    public const float KeepOpenAfterThrow = 0.5f;

    /// <summary>A tapped entry: pieces left floating are settled first, then the new one is put near the drop point, on a free place.</summary>
    public IGameElementAdapter? AddFurnitureItem(CatalogPrefabEntry prefabEntry)
    {
        double angle = GameRandom.Value * Math.PI * 2, radius = Math.Sqrt(GameRandom.Value);
        var r = new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        AttachOrDeleteFloatingFurniture(true);
        var screen = new Vector2(Engine.Input.Screen.Width * DropPoint.X + r.X * DropScatterPixels,
            Engine.Input.Screen.Height * DropPoint.Y + r.Y * DropScatterPixels);
        var world = Engine.Rendering.Camera.Main is { } camera ? camera.ScreenToWorldPoint(screen, 0) : Vector3.Zero;
        var made = Spawn(prefabEntry, world, attachImmediately: true);
        if (made is HDFurniture furniture) furniture.TryToShowFlipButton();
        return made;
    }

    /// <summary>
    /// Makes the entry's template at the position as a thing of the room, saved with it from now on; with
    /// <paramref name="attachImmediately"/> it takes a free place in view at once. None (logged) when the template is missing.
    /// </summary>
    public IGameElementAdapter? Spawn(CatalogPrefabEntry entry, Vector3 position, bool attachImmediately)
    {
        if (LocationTemplates.Resolve(entry.GetPrefabGuid(), out var problem) is not { } template)
        {
            Log.Error("The catalogue's entry " + entry + " makes nothing: " + problem);
            return null;
        }
        var made = LocationTemplates.Spawn(template, Entity.Scene, new Vector2(position.X, position.Y));
        var scene = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes?.GetCurrentScene() : null;
        // A template's thing is unsaved until placed with an identity: one put in from the catalogue is saved in the room.
        foreach (var container in made.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            if (container.MySaveState is { } state)
            {
                state.ignoreSerialize = false;
                state.CurrentScene = scene?.Title;
            }
        var pieces = new List<Entity> { made };
        if (made.GetComponent<HDComboItem>() is { } combo)
        {
            // An arrangement comes in as its parts, each an instance of its own template; the authored holder goes.
            var copy = combo.InstantiateAndSetNewIDs(made.Transform.Position, InstantiatedType.Regular);
            Entity.Destroy(made);
            if (copy is null)
            {
                Log.Error("The catalogue's combo entry " + entry + " has no arrangement.");
                return null;
            }
            pieces = TakeOutOfArrangement(copy);
            if (pieces.Count == 0) return null;
            made = pieces[0];
        }
        else YavoExtensions.ConfigureInstantiatedObject(made, HDComboItem.TableGuid(entry.GetPrefabGuid()), InstantiatedType.Regular);
        // Clothes put in from the catalogue move as the clothing of their template does.
        if (DI.TryGet(out IClothesFactory clothes) && clothes is not null)
            foreach (var item in pieces.SelectMany(p => p.GetComponentsInChildren<Item>(includeInactive: true)))
                if (item.ClothingComponent is { Enabled: true } clothing) clothing.Animations = clothes.GetClothingAnimations(item.GetPrefabPath() ?? "", 0);
        HomeDesignerTrackingManager.AddedFurniture(entry.Category.ToString(), template.Root.Name, entry.ProductId ?? "");
        foreach (var container in pieces.SelectMany(p => p.GetComponentsInChildren<ComponentContainer>(includeInactive: true)))
        {
            if (container.MySaveState is not { ignoreSerialize: false } || container.Id is not { } id) continue;
            container.LoadedThis = ComponentContainer.LoadType.LOADED;
            WorldLoadState.Instance.AddToComponentContainersInPlay(id, container);
            // Its record joins the room's current state at once (the next save fills it).
            if (scene is not null && container.MySICC is not null) scene.PutInKimoObjectDict(container.MySICC, originalState: false, isRead: false);
        }
        // Every piece of an arrangement takes its own place, as one put in by itself does.
        IGameElementAdapter? first = null;
        foreach (var piece in pieces)
        {
            var adapter = piece.GetComponentInChildren<IGameElementAdapter>(includeInactive: false);
            if (adapter is null)
            {
                Log.Error("The catalogue's entry " + entry + " makes no element of the room.");
                return null;
            }
            var element = _gameElementFactory.Create(adapter.GetElementType(), piece, attachImmediately);
            first ??= element;
        }
        return first;
    }

    /// <summary>
    /// The copied arrangement's top pieces stand in the room by themselves, where they are: a piece saves its place
    /// under its parent, and the arrangement's plain holder is never saved. The holder goes.
    /// </summary>
    private static List<Entity> TakeOutOfArrangement(Entity copy)
    {
        if (copy.GetComponent<ComponentContainer>() is not null) return [copy];
        var pieces = new List<Entity>();
        for (int i = 0; i < copy.Transform.ChildCount; i++)
            if (copy.Transform.GetChild(i).Entity is { } child && child.GetComponent<ComponentContainer>() is not null) pieces.Add(child);
        foreach (var piece in pieces) piece.Transform.SetParent(null, keepWorld: true);
        Entity.Destroy(copy);
        return pieces;
    }

    /// <summary>
    /// Throws the element away: characters on it fall in from the top of the screen, a copy flies into the trash and
    /// the element is destroyed (an item goes through its own trash behaviour).
    /// </summary>
    public void TrashGameElement(IGameElementAdapter gameElementAdapter)
    {
        var trashable = gameElementAdapter.GetTrashable();
        bool isItem = gameElementAdapter.GetElementType() == GameElementType.Item;
        if (isItem) trashable?.GetBeforeTrashingDelegate()?.Invoke();
        OnWillTrashGameElement(gameElementAdapter.GetTransform());
        var spot = TrashArea?.TrashSpot ?? TrashArea?.Transform ?? Transform;
        if (!isItem && gameElementAdapter is not Item)
        {
            if (gameElementAdapter is HDFurniture furniture)
            {
                furniture.PopDelete();
                // The piece pops as it goes; the can's own sound follows when its flying copy lands.
                if (ResourcePackageHomeDesigner.DidFinishLoading && ResourcePackageHomeDesigner.Current?.SFX_DeleteFurniture is { Length: > 0 } clip)
                    ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: clip));
            }
            else YavoDestroyer.Destroy(gameElementAdapter.GetTransform().Entity);
        }
        else if (trashable is not null) trashable.ThrowAway(spot, true);
        else YavoDestroyer.Destroy(gameElementAdapter.GetTransform().Entity);
        HomeDesignerTrackingManager.FurnitureDeleted();
    }

    /// <summary>
    /// The trash can pressed: every item being dragged flies into it and is gone, then every piece of furniture being
    /// dragged is let go and thrown away. Nothing happens while nothing is dragged.
    /// </summary>
    public void TrashEverythingDragged()
    {
        var spot = TrashArea?.TrashSpot ?? TrashArea?.Transform ?? Transform;
        foreach (var drag in Draggable.CurrentlyDraggedObjects.ToList())
        {
            if (!drag.IsCorrectlySetup || drag.GetItemOwner() is not { } item || !item.Alive()) continue;
            if (TrashArea?.TrashSpot is { } target)
                TemporaryFlyingObject.ArcCopyToTrash(VisualCopy.Of(item), target.Position, 0.35f, 5f, null, this);
            if (item.GetTrashable() is { } trashable) trashable.ThrowAway(spot, true);
            else YavoDestroyer.Destroy(item.Entity);
            TrashArea?.KeepItOpenFor(KeepOpenAfterThrow);
        }
        if (furnitureProvider is null) return;
        foreach (var furniture in furnitureProvider.AllFurniture.ToList())
        {
            if (!furniture.Alive() || !furniture.IsBeingDragged) continue;
            furniture.ForceRelease();
            TrashGameElement(furniture);
        }
    }

    private void OnWillTrashGameElement(Transform element)
    {
        var camera = Engine.Rendering.Camera.Main;
        float topY = camera is null ? element.Position.Y : camera.ScreenToWorldPoint(new Vector2(0f, Engine.Input.Screen.Height), 0).Y;
        foreach (var c in Character.AllInScene.ToList())
        {
            if (!c.Alive() || !c.IsTopLevelCharacter(element)) continue;
            if (c.ParentCC is not null) c.DetachFromParent(false);
            else c.Transform.SetParent(null, keepWorld: true);
            c.ResetLimbAnimationsAndItemsInThem();
            var p = c.Transform.Position;
            c.Transform.Position = new Vector3(p.X, topY, p.Z);
            if (c.View is { } view) view.FallOnEnableOnce = true;
            c.SetCharacterResetRequired(true);
            c.BoxCastDown();
        }
        // Pets on it jump off onto what lies below.
        foreach (var pet in element.Entity.GetComponentsInChildren<Pet>(includeInactive: false).ToList())
        {
            if (!pet.Alive() || pet.Entity == element.Entity) continue;
            if (pet.ParentCC is not null) pet.DetachFromParent(false);
            else pet.Transform.SetParent(null, keepWorld: true);
            pet.BoxCastDown();
        }
        if (element.Entity.GetComponent<ComponentContainer>() is { } thing && TrashArea?.TrashSpot is { } spot)
            TemporaryFlyingObject.ArcCopyToTrash(VisualCopy.Of(thing), spot.Position, 0.35f, 5f, null, this);
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: TrashSound, delay: 0.3f));
        TrashArea?.KeepItOpenFor(KeepOpenAfterThrow);
    }

    /// <summary>The general trash sound.</summary>
    public const string TrashSound = "Audio/Sfx/Sfx_Trash";
}
