using System.Globalization;
using Bellhop.Game.Ui.Localization;
using Quorvane;

namespace Bellhop.Game.App.Utils;

// Setters that do nothing when their target is gone. A text set here stays when the language changes.
public static partial class ExtendMethods
{
    public static void SafeActive(this Node? node, bool active)
    {
        if (node.IsAlive())
            node.SetActive(active);
    }

    public static void SafeActive(this Component? component, bool active)
    {
        if (component.IsAlive())
            component.Node.SetActive(active);
    }

    /// <summary>Shows the text of a key, with its "%s" placeholders filled in order.</summary>
    public static void SetString(this LocalizedTextLabel? lt, string? key, params object?[] args) =>
        lt.SetFormat(string.IsNullOrEmpty(key) ? ""
            : args.Length == 0 ? LocalizationManager.Instance.GetLocalizedString(key)
            : LocalizationManager.Instance.GetLocalizedStringWithFormats(key, args));

    public static void SetNumber(this LocalizedTextLabel? lt, int number) => lt.SetFormat("{0}", number);

    /// <summary>Shows a composite format; with no arguments, the format as it stands.</summary>
    public static void SetFormat(this LocalizedTextLabel? t, string? format, params object?[] args)
    {
        if (!t.IsAlive())
            return;
        t.Term = "";
        t.SetText(Compose(format, args));
    }

    /// <inheritdoc cref="SetFormat(LocalizedTextLabel?, string?, object?[])"/>
    public static void SetFormat(this Label? t, string? format, params object?[] args)
    {
        if (t.IsAlive())
            t.Text = Compose(format, args);
    }

    private static string Compose(string? format, object?[] args) =>
        args.Length == 0 ? format ?? "" : string.Format(CultureInfo.InvariantCulture, format ?? "", args);
}
