namespace Bellhop.Game.Level.Stations;

/// <summary>The marker above a tapped target that shows its places in a staff member's queue.</summary>
public interface IIndicator
{
    Node? Indicator { get; set; }

    Node? IndicatorCheck { get; set; }

    Label? IndicatorText { get; set; }

    Node? CircleEffectTS { get; set; }

    void InitIndicator(Node? root, float scale, int level, string templateName);

    void HideTaskIndicator();

    void SetText(string text);

    void DoIndicatorAnim();

    /// <summary>Shows on the target that a tap was turned away. False, for the caller to answer with.</summary>
    bool ShowRefused();
}
