using Quorvane;

namespace Bellhop.Game.Level.Ui;

/// <summary>The heading of a level's windows.</summary>
public static class LevelTitle
{
    public static string Of(int number) => $"{LocalizationManager.Instance.GetLocalizedString("&key.UI_levelstart_level_empty")}{number}";
}
