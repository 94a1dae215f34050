using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>A widget that shows a text key and follows the language while it is showing.</summary>
public abstract class AbstractLocalize : Component
{
    /// <summary>The text key; empty when code sets the content.</summary>
    public string Term { get; set; } = "";

    /// <summary>The locale that was applied last.</summary>
    public string CurrLocalize { get; protected set; } = "";

    public abstract void Localize();

    public string GetTerm() => Term;

    public void SetTerm(string? term)
    {
        Term = term ?? "";
        Localize();
    }

    protected override void OnEnable()
    {
        if (CurrLocalize != LocalizationManager.Instance.current_locale)
            Localize();
        LocalizationManager.OnLocalization += Localize;
    }

    protected override void Start() => Localize();

    protected override void OnDisable() => LocalizationManager.OnLocalization -= Localize;
}
