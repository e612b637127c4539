using Engine.UI;

namespace Game.Settings;

/// <summary>The pause menu as the settings page sees it: the page's sensitivity and the menu's slider move together.</summary>
public interface IPauseSlider
{
    Slider? SensitivitySlider { get; }
}
