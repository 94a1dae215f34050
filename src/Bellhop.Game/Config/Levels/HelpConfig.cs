/*
 * Carries one help row as plain data; its strings start empty, so an absent column leaves no null.
 */
namespace Quorvane.Config;

/// <summary>A help page.</summary>
public sealed class HelpConfig
{
    public int Id { get; set; }
    public string Key { get; set; } = "";
    public string Type { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public string Sprite { get; set; } = "";
}
