using Quorvane;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>
/// Translates its label, whose text is a key, and for its first seconds keeps it at the largest whole size that fits its height.
/// </summary>
public sealed class BMFontScale : Component
{
    private const float FittingSeconds = 3;

    private int? fontOriginSize;
    private bool needUpdate = true;

    public int max_size { get; set; } = 40;

    public int min_size { get; set; } = 10;

    /// <summary>It never grows beyond the size that it was given.</summary>
    public void ScaleBMFont()
    {
        if (GetComponent<Label>() is not { } label)
            return;

        fontOriginSize ??= (int)label.FontSize;
        min_size = Math.Max(min_size, 0);
        max_size = Math.Max(Math.Min(fontOriginSize.Value, max_size), min_size);
        (label.MinScale, label.FontSize) = (1, max_size);
        while (label.FontSize > min_size && label.TextSize.Y > Node.Size.Y)
            label.FontSize--;
    }

    protected override void Start()
    {
        if (GetComponent<Label>() is { } label)
            label.Text = LocalizationManager.Instance.GetLocalizedString(label.Text.Trim());
        After(FittingSeconds, () => needUpdate = false);
    }

    protected override void Update()
    {
        if (needUpdate)
            ScaleBMFont();
    }
}
