using Kimo.Locale;

/// <summary>A fixed or code-set text in a view's box; re-applied and re-fitted every frame.</summary>
public class KimoTextView : KimoView
{
    public string text = "";
    public KimoTextComponent _textComponent = new();
    public KimoTextTemplate? _textTemplate;

    protected override void Awake()
    {
        base.Awake();
        _textComponent.Init(this);
        // A template set later is not applied: the language's parameters are taken once, here.
        if (_textTemplate is not null)
            _textComponent.SetParameters(_textTemplate.GetParametersForLanguage(KimoUIManager.localeService?.GetLanguage() ?? Locale.GetLanguage()));
    }

    public override void Update()
    {
        base.Update();
        UpdateTextComponent();
    }

    public override void UpdateHierarchy()
    {
        base.UpdateHierarchy();
        UpdateTextComponent();
    }

    /// <summary>Stores the text and applies it at once.</summary>
    public virtual void SetText(string value)
    {
        text = value ?? "";
        UpdateTextComponent();
    }

    public KimoTextTemplate? GetTextTemplate() => _textTemplate;

    public void SetTextTemplate(KimoTextTemplate? template) => _textTemplate = template;

    public KimoTextComponent GetTextComponent() => _textComponent;

    public void UpdateTextComponent() => _textComponent.Update(anchor, text, this);
}
