using Bellhop.Game.Ui.Localization;
using Quorvane;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Empties a loading bar as it is hidden, so that it does not come back full.</summary>
public sealed class SliderZero : Component
{
    public Slider? m_Slider { get; set; }

    public LocalizedTextLabel? m_Text { get; set; }

    protected override void OnDisable()
    {
        m_Slider?.Value = 0;
        m_Text?.SetText(LocalizationManager.Instance.GetLocalizedStringWithFormats("&key.UI_loading_progress_text", "0.0"));
    }
}
