namespace Bellhop.Game.Config.Locales;

/// <summary>A text in one language. It may embed another as "%{key}".</summary>
public sealed class LocaleItemConfig
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}
