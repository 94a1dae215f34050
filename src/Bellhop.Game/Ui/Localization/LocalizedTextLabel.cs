using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>Puts texts on the <see cref="Label"/> of its node: that of its term, or what code gives it.</summary>
public sealed class LocalizedTextLabel : AbstractLocalize
{
    public Label? Text => field ??= GetComponent<Label>();

    /// <summary>The text that was set last.</summary>
    public string cachedText { get => field ?? Text?.Text ?? ""; private set; }

    public override void Localize() => SetText();

    /// <summary>Shows the text of the term, if there is one.</summary>
    public void SetText()
    {
        if (Term.Length > 0)
            SetText(LocalizationManager.Instance.GetLocalizedString(Term));
    }

    /// <summary>Shows the text as it is. A term takes over again at the next refresh.</summary>
    public void SetText(string? str)
    {
        cachedText = str ?? "";
        CurrLocalize = LocalizationManager.Instance.current_locale;
        RequireLabel()?.Text = cachedText;
    }

    public string GetText() => RequireLabel()?.Text ?? "";

    public void SetColor(Color color) => RequireLabel()?.Color = color;

    public Label? GetTextComponent() => Text;

    private Label? RequireLabel()
    {
        if (Text is null)
            Log.Fault($"{Node.Path} has no {nameof(Label)} to show '{cachedText}' on.");
        return Text;
    }
}
