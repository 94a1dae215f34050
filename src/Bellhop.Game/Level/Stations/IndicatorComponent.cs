using Quorvane;

namespace Bellhop.Game.Level.Stations;

/// <summary>Carries a target's task indicator, and the circle that points the player at it.</summary>
public class IndicatorComponent : Component, IIndicator
{
    public const string WaiterIndicator = "TaskIndicator";
    public const string BossIndicator = "TaskIndicatorBoss";
    public const string RefusedSound = "sfx_tap_refused";

    /// <summary>
    /// The world depth of a refused tap's mark: in front of every figure that walks by and of a passing guest's bubble,
    /// behind the order of a guest who waits.
    /// </summary>
    public const float RefusedMarkDepth = -24;

    private Animator? _animator;
    private int _level = -1;

    public Node? Indicator { get; set; }

    public Node? IndicatorCheck { get; set; }

    public Label? IndicatorText { get; set; }

    public Node? CircleEffectTS { get; set; }

    /// <summary>The mark that shows a tap turned away; it fades by itself.</summary>
    public Node? RefusedEffect { get; set; }

    /// <summary>Makes the indicator under the root, hidden. It is kept until the upgrade level or the root changes.</summary>
    public void InitIndicator(Node? root, float scale, int level, string templateName)
    {
        if (root is null)
            return;

        if (Indicator?.Parent != root || level != _level)
        {
            Indicator?.Destroy();
            CircleEffectTS?.Destroy();
            RefusedEffect?.Destroy();
            Indicator = GameItemPool.Spawn("UI/Common/" + templateName, root);
            Indicator.LocalScale *= scale;
            IndicatorCheck = Indicator.Child("Check");
            IndicatorCheck.SetActive(true);
            IndicatorText = Indicator.Child<Label>("Text");
            _animator = Indicator.GetComponent<Animator>();
            CircleEffectTS = GameItemPool.Spawn("UI/Effect/ep_UI_circle", root);
            RefusedEffect = GameItemPool.Spawn("UI/Effect/ep_UI_refused", root);
            _level = level;
        }

        HideTaskIndicator();
        SetCircleIndicator(false);
        RefusedEffect?.SetActive(false);
    }

    public void HideTaskIndicator()
    {
        IndicatorText?.Text = "";
        Indicator?.SetActive(false);
    }

    public void SetText(string text)
    {
        IndicatorText?.Text = text;
        Indicator?.SetActive(true);
    }

    public void DoIndicatorAnim() => _animator?.Play("TaskIndicator_Tap");

    /// <summary>Shows that the station turned a tap away: its mark plays from its start, with a short sound.</summary>
    /// <returns>False, for the caller to answer with.</returns>
    public bool ShowRefused()
    {
        if (RefusedEffect is { } mark)
        {
            mark.Position = mark.Position with { Z = RefusedMarkDepth };
            mark.SetActive(false);
            mark.SetActive(true);
        }

        AudioManager.Instance.PlaySound(RefusedSound);
        return false;
    }

    /// <summary>Hides the circle, or plays it from its start.</summary>
    public void SetCircleIndicator(bool visible)
    {
        CircleEffectTS?.SetActive(false);
        CircleEffectTS?.SetActive(visible);
    }
}
