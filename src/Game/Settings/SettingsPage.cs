using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Game.Flow;

namespace Game.Settings;

/// <summary>
/// The settings page over the main menu or the pause panel: every change is put into force at once and saved when the
/// page closes (or its scene goes). Its sensitivity is the pause slider's, both ways.
/// </summary>
public sealed partial class SettingsPage : Behaviour
{
    public Slider? sensitivity, fieldOfView, headBob, masterVolume, musicVolume, effectsVolume, renderScale;
    public Toggle? invertY, vSync, muteInBackground, soundCaptions;
    public Dropdown? frameCap;
    public Text? sensitivityValue, fieldOfViewValue, headBobValue, masterValue, musicValue, effectsValue, renderScaleValue;

    /// <summary>Captions and the texts they show, refreshed in the language in force each time the page opens.</summary>
    public readonly List<(Text Label, string[] Text)> captions = new();

    /// <summary>The controls page over this one; while it is open it takes Escape.</summary>
    public Controls.ControlsPage? controls;

    /// <summary>The pause menu when the page belongs to a game; its slider and the page's move together.</summary>
    public IPauseSlider? gameMenu;

    private Action? onClose;
    private bool refreshing;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the page with the settings in force; <paramref name="closed"/> runs when the player goes back.</summary>
    public void Open(Action? closed)
    {
        onClose = closed;
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>The back button (and Escape): saves, hides the page and hands back to whoever opened it.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        PlayerSettings.Save();
        if (controls) controls.Close();
        GameObject.SetActive(false);
        var closed = onClose;
        onClose = null;
        closed?.Invoke();
    }

    // Over the pause panel the pause menu owns Escape (see GameMenu), so one press never closes both.
    protected override void Update()
    {
        if (!Links.Alive(gameMenu) && Input.GetKeyDown(KeyCode.Escape)) Escape();
    }

    /// <summary>Escape as the pause menu hands it on: closes an open list first, then the page.</summary>
    public void Escape()
    {
        if (controls && controls.IsOpen) controls.Escape();
        else if (!AnyListOpen()) Close();
    }

    protected override void OnDestroy()
    {
        if (IsOpen) PlayerSettings.Save();
    }

    /// <summary>Puts the controls and captions in step with the settings, without treating that as the player's change.</summary>
    public void Refresh()
    {
        refreshing = true;
        foreach (var (label, text) in captions) label.Value = LanguageManager.In(text);
        if (PauseSlider is Slider pause) PlayerSettings.Sensitivity = pause.Value;
        Set(sensitivity, PlayerSettings.Sensitivity);
        Set(fieldOfView, PlayerSettings.FieldOfView);
        Set(headBob, Percent(PlayerSettings.HeadBob));
        Set(masterVolume, Percent(PlayerSettings.MasterVolume));
        Set(musicVolume, Percent(PlayerSettings.MusicVolume));
        Set(effectsVolume, Percent(PlayerSettings.EffectsVolume));
        Set(renderScale, Percent(PlayerSettings.RenderScale));
        if (invertY) invertY.SetIsOnWithoutNotify(PlayerSettings.InvertY);
        if (vSync) vSync.SetIsOnWithoutNotify(PlayerSettings.VSync);
        if (muteInBackground) muteInBackground.SetIsOnWithoutNotify(PlayerSettings.MuteInBackground);
        if (soundCaptions) soundCaptions.SetIsOnWithoutNotify(PlayerSettings.Captions);
        RefreshDisplay();
        if (frameCap)
        {
            var names = new string[PlayerSettings.FrameCaps.Length];
            for (int i = 0; i < names.Length; i++)
                names[i] = PlayerSettings.FrameCaps[i] == 0 ? LanguageManager.In(SettingsTexts.Unlimited) : InvariantText.Of(PlayerSettings.FrameCaps[i]);
            Options(frameCap, names);
            frameCap.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(PlayerSettings.FrameCaps, PlayerSettings.FrameCap)));
            frameCap.RefreshShownValue();
        }
        ShowValues();
        refreshing = false;
    }

    /// <summary>Any control's change: the settings take the controls' values and go into force.</summary>
    public void Changed()
    {
        if (refreshing) return;
        if (sensitivity)
        {
            PlayerSettings.Sensitivity = sensitivity.Value;
            if (PauseSlider is Slider pause) pause.SetValueWithoutNotify(PlayerSettings.Sensitivity);
        }
        if (fieldOfView) PlayerSettings.FieldOfView = fieldOfView.Value;
        if (headBob) PlayerSettings.HeadBob = headBob.Value / 100f;
        if (masterVolume) PlayerSettings.MasterVolume = masterVolume.Value / 100f;
        if (musicVolume) PlayerSettings.MusicVolume = musicVolume.Value / 100f;
        if (effectsVolume) PlayerSettings.EffectsVolume = effectsVolume.Value / 100f;
        if (renderScale) PlayerSettings.RenderScale = renderScale.Value / 100f;
        if (invertY) PlayerSettings.InvertY = invertY.IsOn;
        if (vSync) PlayerSettings.VSync = vSync.IsOn;
        if (muteInBackground) PlayerSettings.MuteInBackground = muteInBackground.IsOn;
        if (soundCaptions) PlayerSettings.Captions = soundCaptions.IsOn;
        DisplayChanged();
        if (frameCap) PlayerSettings.FrameCap = PlayerSettings.FrameCaps[Math.Clamp(frameCap.Value, 0, PlayerSettings.FrameCaps.Length - 1)];
        SettingsApplier.ApplySound();
        SettingsApplier.ApplyDisplay();
        SettingsApplier.ApplyComfort();
        ShowValues();
    }

    private Slider? PauseSlider => Links.Alive(gameMenu) && gameMenu.SensitivitySlider ? gameMenu.SensitivitySlider : null;

    private void ShowValues()
    {
        Show(sensitivityValue, InvariantText.Of(PlayerSettings.Sensitivity));
        Show(fieldOfViewValue, InvariantText.Of(PlayerSettings.FieldOfView) + "°");
        Show(headBobValue, PercentText(PlayerSettings.HeadBob));
        Show(masterValue, PercentText(PlayerSettings.MasterVolume));
        Show(musicValue, PercentText(PlayerSettings.MusicVolume));
        Show(effectsValue, PercentText(PlayerSettings.EffectsVolume));
        Show(renderScaleValue, PercentText(PlayerSettings.RenderScale));
        ShowDisplayValues();
    }

    private bool AnyListOpen() => DisplayListOpen() || (frameCap && frameCap.IsExpanded);

    private static float Percent(float fraction) => MathF.Round(fraction * 100f);

    private static string PercentText(float fraction) => InvariantText.Of((int)Percent(fraction)) + " %";

    private static void Set(Slider? slider, float value)
    {
        if (slider) slider.SetValueWithoutNotify(value);
    }

    private static void Show(Text? label, string value)
    {
        if (label) label.Value = value;
    }

    private static void Options(Dropdown dropdown, params string[] names)
    {
        dropdown.ClearOptions();
        dropdown.AddOptions(names);
    }
}
