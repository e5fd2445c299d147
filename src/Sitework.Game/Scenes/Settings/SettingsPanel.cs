using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Settings.Keys;
using Sitework.Game.Scenes.Ui;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Settings;

/// <summary>
/// The settings panel: shows the stored settings when opened, puts volume and layout changes into effect at once,
/// and writes the settings when it is closed.
/// </summary>
public sealed class SettingsPanel : Component
{
    private static readonly string[] PercentTexts = MakePercentTexts();

    private GameSettingsValues _values = new();
    private GameSettingsValues _opened = new();

    public IGameSettings? Settings { get; set; }

    public Slider? Master { get; set; }
    public Slider? Effects { get; set; }
    public Slider? Engine { get; set; }
    public Label? MasterValue { get; set; }
    public Label? EffectsValue { get; set; }
    public Label? EngineValue { get; set; }
    public Toggle? Fullscreen { get; set; }
    public Slider? UiScale { get; set; }
    public Label? UiScaleValue { get; set; }
    public Label? LayoutName { get; set; }
    public Label? PatternName { get; set; }
    public Label? OnScreenName { get; set; }
    public Toggle? PersonalisedAds { get; set; }

    /// <summary>The key list, where the player rebinds keys and buttons.</summary>
    public KeyRebinding? Keys { get; set; }

    /// <summary>The settings as the panel shows them now.</summary>
    public GameSettingsValues Values => _values;

    /// <summary>Connects the widgets' listeners; the scene calls it once after making them.</summary>
    public void Bind()
    {
        Master?.AddListener(v => Change(_values with { MasterVolume = v }));
        Effects?.AddListener(v => Change(_values with { EffectsVolume = v }));
        Engine?.AddListener(v => Change(_values with { EngineVolume = v }));
        Fullscreen?.AddListener(on => Change(_values with { Fullscreen = on }));
        UiScale?.AddListener(v => Change(_values with { UiScale = v / 100f }));
        PersonalisedAds?.AddListener(on => Runtime.Store.SetInt(AdmobAdsManager.ConsentKey, on ? 1 : AdsConsentFirstController.DeclinedConsent));
    }

    /// <summary>Shows the panel with the stored settings.</summary>
    public void Open()
    {
        _opened = Settings?.Current ?? new GameSettingsValues();
        _values = _opened;
        Master?.SetValueWithoutNotify(_values.MasterVolume);
        Effects?.SetValueWithoutNotify(_values.EffectsVolume);
        Engine?.SetValueWithoutNotify(_values.EngineVolume);
        Fullscreen?.SetIsOnWithoutNotify(_values.Fullscreen);
        UiScale?.SetValueWithoutNotify(MathF.Round(_values.UiScale * 100f));
        PersonalisedAds?.SetIsOnWithoutNotify(Runtime.Store.GetInt(AdmobAdsManager.ConsentKey) == 1);
        ShowValues();
        Keys?.Refresh();
        GameObject.SetShown(true);
    }

    /// <summary>What Escape does over the panel: it ends a wait for a key first, and closes the panel only when none is on.</summary>
    public void Back()
    {
        if (Keys is not { IsBusy: true })
        {
            Close();
        }
    }

    /// <summary>Hides the panel and writes the settings when they changed.</summary>
    public void Close()
    {
        Keys?.Cancel();
        GameObject.SetShown(false);
        if (_values != _opened)
        {
            Settings?.Save(_values);
            _opened = _values;
        }
    }

    public void NextLayout() => Change(_values with { DrivingLayout = (_values.DrivingLayout + 1) % GameSettingsValues.LayoutCount });

    public void PreviousLayout() => Change(_values with { DrivingLayout = (_values.DrivingLayout + GameSettingsValues.LayoutCount - 1) % GameSettingsValues.LayoutCount });

    public void NextPattern() => Change(_values with { ExcavatorPattern = (ExcavatorPattern)(((int)_values.ExcavatorPattern + 1) % ExcavatorControls.PatternCount) });

    public void PreviousPattern() => Change(_values with { ExcavatorPattern = (ExcavatorPattern)(((int)_values.ExcavatorPattern + ExcavatorControls.PatternCount - 1) % ExcavatorControls.PatternCount) });

    public void NextOnScreen() => Change(_values with { OnScreenControls = (OnScreenControlsMode)(((int)_values.OnScreenControls + 1) % OnScreenControlsNames.Count) });

    public void PreviousOnScreen() => Change(_values with { OnScreenControls = (OnScreenControlsMode)(((int)_values.OnScreenControls + OnScreenControlsNames.Count - 1) % OnScreenControlsNames.Count) });

    private void Change(GameSettingsValues values)
    {
        _values = values.Normalized();
        SettingsApplier.Apply(Runtime, _values);
        ShowValues();
    }

    private void ShowValues()
    {
        SetText(MasterValue, Percent(_values.MasterVolume));
        SetText(EffectsValue, Percent(_values.EffectsVolume));
        SetText(EngineValue, Percent(_values.EngineVolume));
        SetText(UiScaleValue, UiScaleText());
        SetText(LayoutName, DrivingLayouts.NameOf(_values.DrivingLayout));
        SetText(PatternName, ExcavatorControls.NameOf(_values.ExcavatorPattern));
        SetText(OnScreenName, OnScreenControlsNames.NameOf(_values.OnScreenControls));
    }

    /// <summary>The size asked for, and the size in effect when the window cannot take it ("150% (100%)").</summary>
    private string UiScaleText()
    {
        var frame = Runtime.UI.Frame;
        var effective = InterfaceSize.Effective(_values.UiScale, frame.WindowWidth, frame.WindowHeight);
        return effective < _values.UiScale - 0.005f ? Percent(_values.UiScale) + " (" + Percent(effective) + ")" : Percent(_values.UiScale);
    }

    /// <summary>"0%" to "200%", made once.</summary>
    public static string Percent(float fraction) => PercentTexts[Math.Clamp((int)MathF.Round(fraction * 100f), 0, PercentTexts.Length - 1)];

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[201];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
