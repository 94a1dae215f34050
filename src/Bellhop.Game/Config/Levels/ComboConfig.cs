namespace Quorvane.Config;

/// <summary>A combo that the level recognises; its id is the combo count.</summary>
public sealed class ComboConfig
{
    public int Id { get; set; }
    public int ComboCount { get; set; }
    public int Time { get; set; }
    public int Score { get; set; }
    public bool Display { get; set; }
    public string Audio { get; set; } = "";
}
