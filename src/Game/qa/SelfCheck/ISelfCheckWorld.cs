using System.Numerics;

/// <summary>
/// What the self-checks and the play bot need of the screens and tools above this folder: the start
/// screen's and the map's buttons, and the static state of those folders to reset between checks.
/// The composition root registers it in <c>DI</c>.
/// </summary>
public interface ISelfCheckWorld
{
    /// <summary>The start screen's scene name.</summary>
    string StartScene { get; }

    /// <summary>The character creator's scene name (a scene of its own, no playset scene of the product).</summary>
    string CreatorScene { get; }

    /// <summary>The globe map's scene name.</summary>
    string GlobeMapScene { get; }

    /// <summary>The screen point of the start screen's Play button, when it is on show.</summary>
    bool TryGetPlayButton(out Vector2 screen);

    /// <summary>The screen points of the map's buildings that are in view.</summary>
    IReadOnlyList<Vector2> BuildingsInView();

    /// <summary>
    /// Presses one of the on-screen buttons on show, picked with <paramref name="random"/> among those whose object
    /// has exactly the name given (any name when null), as a finger lifted on it does; false when there is none.
    /// </summary>
    bool PressButton(Random random, string? objectName = null);

    /// <summary>The character creator's back buttons on show, which take touches as world things do.</summary>
    IReadOnlyList<Engine.Core.Entity> CreatorBackButtons();

    /// <summary>Presses the start screen's Play button; false when it is not on show.</summary>
    bool PressPlay();

    /// <summary>Whether the home designer is in edit mode; null outside the home designer.</summary>
    bool? HomeDesignerEditMode { get; }

    /// <summary>Switches the home designer into edit mode, as its edit button does.</summary>
    void EnterHomeDesignerEditMode();

    /// <summary>
    /// Marks the whole onboarding as done, as a check needs the world without it; the answer puts the checkpoints
    /// back as they were, since the settings are the tester's own and no sandbox holds them.
    /// </summary>
    Action DisableOnboarding() => () => { };

    /// <summary>The suites of folders above this one (the tools'), run after the suites of this folder.</summary>
    IReadOnlyList<PlaymodeTestFixtureBase> MoreSuites() => [];

    /// <summary>The home designer's controls of a kind on show.</summary>
    IReadOnlyList<Engine.Core.Entity> HomeDesignerControls(HomeDesignerControl kind);

    /// <summary>Clicks one of those controls as a pointer click does, wherever it is drawn; false when it is none.</summary>
    bool ClickHomeDesignerControl(Engine.Core.Entity control) => false;

    /// <summary>Releases the start screen's "ResetButton" as a finger lifted on it does, which opens the reset prompt; false when there is none.</summary>
    bool PressResetButton() => false;

    /// <summary>Confirms the start screen's reset prompt, which resets the world; false when the screen has no prompt.</summary>
    bool ConfirmReset() => false;

    /// <summary>The scene the post office is loaded as (the product's name for it where it is a scene of its own).</summary>
    string PostOfficeScene => GiftVerificationTests.PostOfficeScene;

    /// <summary>The gift identity of the first gift behaviour on the thing or below it, hidden ones too; null when none.</summary>
    string? GiftIdOf(Engine.Core.Entity thing) => null;

    /// <summary>The number of the loaded gift shelves' records; null when no gift shelves are loaded.</summary>
    int? GiftShelvesCount() => null;

    /// <summary>The home designer's catalogue: its template entries, then its colour and texture entries.</summary>
    IReadOnlyList<HomeDesignerCatalogEntry> HomeDesignerCatalog() => [];

    /// <summary>Presses the home designer's edit-mode button; false where there is none.</summary>
    bool PressHomeDesignerEditModeButton() => false;

    /// <summary>Presses the home designer's play-mode button; false where there is none.</summary>
    bool PressHomeDesignerPlayModeButton() => false;

    /// <summary>While on, furniture marked as having no collisions still stands in the way of other furniture.</summary>
    void SetHomeDesignerTestNoCollisions(bool on) { }

    /// <summary>Draws, as debug lines, the free places of each kind of surface the room's furniture stands or hangs on; how many kinds were drawn.</summary>
    int DrawHomeDesignerFittingLines() => 0;

    /// <summary>The world position of the home designer's trash area; null without one.</summary>
    System.Numerics.Vector3? HomeDesignerTrashPosition() => null;

    /// <summary>Every piece of the home designer's furniture in the loaded scenes.</summary>
    IReadOnlyList<Game.Foundation.Bridge.IGameElementAdapter> HomeDesignerFurniture() => [];

    /// <summary>Trashes a thing of the home designer as its trash area does.</summary>
    void TrashHomeDesignerElement(Game.Foundation.Bridge.IGameElementAdapter element) { }

    /// <summary>
    /// Readies a piece of furniture for a drag into the trash (its flip button gone, a ceiling clamp off and the piece
    /// set aside) and answers its container's name.
    /// </summary>
    string ReadyFurnitureForTrashing(Game.Foundation.Bridge.IGameElementAdapter furniture) => furniture.GetSceneObject().Name;

    /// <summary>Unlocks every gift of the library, as the gift tools' button does.</summary>
    void UnlockAllGifts() { }

    /// <summary>Forgets the static state of the screens and tools (the avatar serialisation, the portal's stores).</summary>
    void ResetStaticState();
}
