using Kimo.Locale;

/// <summary>A text view whose <see cref="KimoTextView.text"/> is a key, shown localised from the first frame.</summary>
public class LocalizedTextView : KimoTextView
{
    protected override void Start()
    {
        base.Start();
        SetText(Locale.GetLocalizedString(text, text));
    }
}
