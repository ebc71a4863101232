namespace TolviFlumox.Game;

/// <summary>Keeps the label on its object showing one text in the current language.</summary>
public sealed class LocalizedLabel(LocalizedText text) : LanguageWatcher
{
    protected override void OnEnable()
    {
        base.OnEnable();
        OnLanguageChanged();
    }

    protected override void OnLanguageChanged() => Object.Require<Label>().Text = text.Resolve();
}
