using System.Collections.Generic;
using Engine;
using Engine.UI;
using Game.Settings;

namespace Game.Controls;

/// <summary>
/// The controls page over the settings page: each action with its key and its pad button. Choosing a key waits for the
/// next key pressed (Escape cancels); a key another action had moves to that action, so no action is left without one.
/// Every change is in force and saved at once.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>The key button's caption of each action, in the order of <see cref="PlayerAction"/>.</summary>
    public readonly Text?[] keyLabels = new Text?[KeyBindings.ActionCount];

    public readonly Text?[] padLabels = new Text?[KeyBindings.ActionCount];

    /// <summary>The line under the list: what a capture waits for, or which action took the old key.</summary>
    public Text? status;

    /// <summary>Captions and the texts they show, refreshed in the language in force each time the page opens.</summary>
    public readonly List<(Text Label, string[] Text)> captions = new();

    private int armedFrame;
    private string statusText = "";

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The action waiting for its new key, if any.</summary>
    public PlayerAction? Capturing { get; private set; }

    public void Open()
    {
        GameObject.SetActive(true);
        Capturing = null;
        statusText = "";
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Capturing = null;
        GameObject.SetActive(false);
    }

    /// <summary>Escape as the settings page hands it on: a capture is cancelled first, then the page closes.</summary>
    public void Escape()
    {
        if (Capturing is null) Close();
        else
        {
            Capturing = null;
            statusText = "";
            Refresh();
        }
    }

    /// <summary>A key button: waits for the next key, from the next frame on (the press that chose the button is not it).</summary>
    public void BeginCapture(PlayerAction action)
    {
        Capturing = action;
        armedFrame = Time.FrameCount + 1;
        statusText = LanguageManager.In(ControlsTexts.Capturing);
        Refresh();
    }

    public void Bind(PlayerAction action, KeyCode key)
    {
        var swapped = KeyBindings.Rebind(action, key);
        Capturing = null;
        statusText = swapped is PlayerAction other ? LanguageManager.In(ControlsTexts.Swapped) + LanguageManager.In(ControlsTexts.Actions[(int)other]) : "";
        Saved();
    }

    public void ResetToDefaults()
    {
        KeyBindings.ResetToDefaults();
        Capturing = null;
        statusText = "";
        Saved();
    }

    // Escape comes through Escape(); Enter is the menus' own key and would press the button again.
    protected override void Update()
    {
        if (Capturing is not PlayerAction action || Time.FrameCount < armedFrame) return;
        var key = World.Current.Input.KeyboardKeyDown();
        if (key is KeyCode.None or KeyCode.Escape || !KeyBindings.CanBind(key)) return;
        Bind(action, key);
    }

    public void Refresh()
    {
        foreach (var (label, text) in captions) label.Value = LanguageManager.In(text);
        int language = LanguageManager.currentLanguage;
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (PlayerAction)i;
            if (keyLabels[i] is Text key) key.Value = Capturing == action ? LanguageManager.In(ControlsTexts.PressKey) : KeyNames.Of(KeyBindings.Key(action), language);
            if (padLabels[i] is Text pad) pad.Value = KeyPrompts.For(action, language, pad: true);
        }
        if (status) status.Value = statusText;
    }

    private void Saved()
    {
        ControlsApplier.Apply();
        KeyBindings.Save();
        Refresh();
    }
}
