using Quorvane;

namespace Bellhop.Game.Level.Ui;

/// <summary>The heading of a level's windows.</summary>
public static class LevelTitle
{
    // The number has a place in the text, as languages put it before, after or within the word.
    public static string Of(int number) => LocalizationManager.Instance.GetLocalizedStringWithFormat("&key.UI_levelstart_level_empty", number);
}
