using System.Numerics;
using Engine.Core;

/// <summary>
/// On a tablet the open emoji strip sits a little higher: its buttons and their backgrounds rise and the
/// backgrounds' bottoms grow by the same; on a phone the handler switches itself off.
/// </summary>
public sealed class CharacterExpressionsLayoutHandler : Component
{
    public const float yPositionOffset = 20f;

    public CEMenu? ceMenu;
    public Transform? buttonsParent, buttonBackgroundsParent;
    public KimoView[] buttonBackgroundBottoms = [];
    private ICharacterExpressionsMenuEvents? menuEvents;
    private bool isInitialized;

    public bool IsInitialized => isInitialized;

    protected override void Start()
    {
        if (!(DI.TryGet(out GameSystem.Device.IDeviceContext device) && device is { IsTablet: true }) || ceMenu is null)
        {
            Entity.SetActive(false);
            return;
        }
        menuEvents = ceMenu;
        menuEvents.OnOpen += EnableTabletLayout;
        menuEvents.OnClose += DisableTabletLayout;
        isInitialized = true;
    }

    protected override void OnDestroy()
    {
        if (!isInitialized || menuEvents is null) return;
        menuEvents.OnOpen -= EnableTabletLayout;
        menuEvents.OnClose -= DisableTabletLayout;
    }

    public void EnableTabletLayout() => Shift(yPositionOffset);

    public void DisableTabletLayout() => Shift(-yPositionOffset);

    private void Shift(float by)
    {
        foreach (var parent in new[] { buttonsParent, buttonBackgroundsParent })
            if (parent is not null) parent.LocalPosition += new Vector3(0f, by, 0f);
        foreach (var bottom in buttonBackgroundBottoms)
            if (bottom.rect is { } area)
                area.BoxTestRect = new CollisionArea.Rectangle(area.BoxTestRect.BlPos, area.BoxTestRect.Size + new Vector2(0f, by));
    }
}
