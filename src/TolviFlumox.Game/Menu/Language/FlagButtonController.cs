namespace TolviFlumox.Game;

/// <summary>The main menu's button that shows the language's flag and opens the picker.</summary>
public sealed class FlagButtonController : LanguageWatcher
{
    public required TextureView FlagImage { get; init; }
    public required Button Button { get; init; }
    public required LanguagePickerDialogController Picker { get; init; }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnLanguageChanged();
    }

    protected override void OnStart() => Button.Clicked += Picker.Show;

    protected override void OnLanguageChanged() =>
        FlagImage.Texture = LocaleFlagSprites.GetFlag(Localization.Selected.Code) ?? FlagImage.Texture;
}
