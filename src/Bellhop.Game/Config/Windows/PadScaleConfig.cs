namespace Bellhop.Game.Config.Windows;

/// <summary>The scale of a window on tablet-shaped screens.</summary>
public sealed class PadScaleConfig
{
    public int Id { get; set; }
    public string TemplateName { get; set; } = "";
    public float TemplateScale { get; set; }
}
