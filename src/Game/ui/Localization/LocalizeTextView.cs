using Engine.Core;
using Kimo.Locale;

/// <summary>Sets a text view's text to the localised string of a key before the first frame.</summary>
public class LocalizeTextView : Component
{
    public string localizationKey = "";
    public KimoTextView? textView;

    protected override void Start()
    {
        textView ??= GetComponent<KimoTextView>();
        textView?.SetText(Locale.GetLocalizedString(localizationKey, localizationKey));
    }
}
