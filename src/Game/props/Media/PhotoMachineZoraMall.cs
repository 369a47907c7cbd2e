using Engine.Core;

/// <summary>The mall's photo machine: its button takes a photo through its camera trigger and, a moment later, prints it.</summary>
public sealed class PhotoMachineZoraMall : Component, IUpdate
{
    public EffectObject? photoButton;
    public CameraTrigger? cameraTrigger;
    public Item? printer;
    public float printDelay = 1.5f;
    public bool isBusy;
    public float timer;

    private StatelessTappableObject? heard;

    protected override void OnEnable()
    {
        if (photoButton?.StatelessTappable is { } tap) { tap.Tapped += OnButtonPushed; heard = tap; }
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.Tapped -= OnButtonPushed;
        heard = null;
    }

    /// <summary>A tap while a photo is under way is ignored.</summary>
    public void OnButtonPushed()
    {
        if (isBusy) return;
        cameraTrigger?.TakePhoto();
        isBusy = true;
        timer = printDelay;
    }

    void IUpdate.Update()
    {
        if (!isBusy) return;
        timer -= Engine.Timing.Time.DeltaTime;
        if (timer > 0f) return;
        timer = 0f;
        isBusy = false;
        if (printer.Alive()) printer!.SpawnerComponent?.SpawnObject();
    }
}
