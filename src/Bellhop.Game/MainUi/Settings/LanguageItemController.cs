using Bellhop.Game.Ui.Localization;
using Quorvane;

namespace Bellhop.Game.MainUi.Settings;

/// <summary>One language in the picker.</summary>
public sealed class LanguageItemController : Component
{
    public Language ItemData { get; private set; } = null!;

    /// <summary>The language's own name, or its English one where no font of the system has its script.</summary>
    public static string NameOf(Language language) => Label.CanShow(language.DisStr) ? language.DisStr : language.EnglishName;

    public void SetData(ChooseLanguageController picker, Language language)
    {
        ItemData = language;
        Node.Name = language.LKey;
        Node.Child<Label>("Text").Text = NameOf(language);
        Node.Child<Button>("").Clicked += () =>
        {
            AudioManager.Instance.PlaySound("sfx_button_s");
            picker.Select(this);
        };
    }

    public void ShowMark(bool shown) => Node.Child("Image").SetActive(shown);
}
