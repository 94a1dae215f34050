namespace Bellhop.Game.Level.Tutorial;

// Pending: the level tutorial.
/// <summary>One tutorial sequence.</summary>
public sealed class GGGroup
{
    public int Id { get; set; }

    public int TriggerType { get; set; }

    public string TriggerValue1 { get; set; } = "";

    public bool RunOnce { get; set; }

    public int AddCustomerCount { get; set; }
}
