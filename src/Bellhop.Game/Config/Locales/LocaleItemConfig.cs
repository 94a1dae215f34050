namespace Bellhop.Game.Config.Locales;

/// <summary>A text in one language. It may embed another as "%{key}".</summary>
public sealed class LocaleItemConfig : ISharedRow
{
    public string Key { get; init; } = "";
    public string Value { get; init; } = "";
}
