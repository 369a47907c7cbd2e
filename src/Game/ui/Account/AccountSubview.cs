using System.Reflection;
using Engine.Core;

namespace Account.UI;

/// <summary>
/// One screen of the account dialog or notification: shown by activating its object, hidden by deactivating it. It
/// builds its title, text and buttons from its section of the layout (named after its type) when it wakes, binds its
/// buttons to its events the first time it becomes active, and lets go of them when destroyed.
/// </summary>
public abstract class AccountSubview : Component
{
    private readonly List<(KimoButton Button, IKimoButtonListener Listener)> bindings = new();
    private bool bound;

    public virtual void Show() => Entity.SetActive(true);

    public virtual void Hide() => Entity.SetActive(false);

    protected override void Awake() => Build(AccountViewLayout.Load().Screen(GetType().Name));

    protected override void OnEnable()
    {
        if (bound) return;
        bound = true;
        BindButtons();
    }

    protected override void OnDestroy()
    {
        foreach (var (button, listener) in bindings)
            if (button.Alive()) button.RemoveListener(listener);
        bindings.Clear();
    }

    /// <summary>Binds each button to its event, in field order.</summary>
    protected abstract void BindButtons();

    protected void Bind(KimoButton? button, Action raise)
    {
        if (button is null) return;
        var listener = new AccountUi.Tapped(raise);
        button.AddListener(listener);
        bindings.Add((button, listener));
    }

    /// <summary>Makes the screen's parts; a button fills the field of its name unless the template set it.</summary>
    protected virtual void Build(AccountViewLayout.ScreenData screen)
    {
        var ink = UiPalette.Current.InkColor;
        if (screen.Title is { } title) AccountUi.Label(Transform, title, ink);
        if (screen.Body is { } body) AccountUi.Label(Transform, body, ink);
        foreach (var data in screen.Buttons)
        {
            var field = GetType().GetField(data.Field, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.FieldType != typeof(KimoButton))
            {
                Engine.Diagnostics.Log.Warning("The account layout names a button '" + data.Field + "' that " + GetType().Name + " does not have.");
                continue;
            }
            if (field.GetValue(this) is KimoButton) continue;
            field.SetValue(this, AccountUi.Button(Transform, data));
        }
    }

    /// <summary>A turning busy mark where the layout puts one.</summary>
    protected static Entity? Busy(Transform parent, AccountViewLayout.SpotData? spot)
    {
        if (spot is null) return null;
        var root = new Entity("Busy", parent.Entity.Scene);
        root.Transform.SetParent(parent, keepWorld: false);
        root.Transform.LocalPosition = new System.Numerics.Vector3(spot.Position, -0.2f);
        var spinner = root.AddComponent<global::UI.Spinner>();
        spinner.spinnerRoot = root.Transform;
        spinner.speed = -240f;
        var dots = root.AddComponent<Engine.Rendering.ShapeRenderer>();
        var palette = UiPalette.Current;
        var candy = palette.CandyColors;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f, r = spot.Side * 0.4f, dot = spot.Side * (0.06f + i * 0.008f);
            dots.AddShape(new Engine.Vector.VectorPath().AddCircle(new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), dot), candy[i % candy.Length]);
        }
        return root;
    }
}
