/*
 * Shows one numeric setting as a slider and stores each change. CreateHorizontalSetting builds the
 * slider from the stored value and hooks its Changed event to SetValue, which SetToDefault also
 * uses before it moves the slider.
 */
using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>A setting that is a number within a range.</summary>
public sealed class SliderSetting(SETTINGS_CATEGORY category, SETTING_ENUM setting, float min, float max, bool wholeNumbers)
    : Setting(category, setting)
{
    /// <summary>
    /// Throws during construction when the setting has no float default, so only settings that have
    /// one can be sliders.
    /// </summary>
    public readonly float defaultValue = setting.DefaultFloat()!.Value;

    private Slider? _slider;

    public float Min => min;
    public float Max => max;
    public bool WholeNumbers => wholeNumbers;

    public override void CreateHorizontalSetting(Widget list)
    {
        float value = settingEnum.GetValueFloat();
        _slider = GenericUIElements.CreateSliderSetting(list, settingEnum.GetDisplayName(), value, this, Format);
        _slider.Changed += SetValue;
    }

    public void SetValue(float value)
    {
        // The volume must also reach the mixer, or the change would be stored without being heard.
        if (settingEnum == SETTING_ENUM.MASTER_VOLUME)
            Mixer.Volume = value;
        settingEnum.Set(value, save: true);
    }

    public override void SetToDefault()
    {
        SetValue(defaultValue);
        _slider?.Value = defaultValue;
    }

    protected override void WriteDefault(bool save) => settingEnum.Set(defaultValue, save);

    /// <summary>
    /// The percent format multiplies by 100, so 0.5 reads as 50%, while a whole-number setting of 3
    /// reads as 3.
    /// </summary>
    private string Format(float value) => value.ToString(wholeNumbers ? "0" : "0%", CultureInfo.CurrentCulture);
}
