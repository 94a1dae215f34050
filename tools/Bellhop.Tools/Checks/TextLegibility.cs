namespace Bellhop.Tools.Checks;

/// <summary>
/// Text that shows whole but reads badly: shrunk below the smallest size that the screen draws legibly, or with the last
/// of its lines holding one short word alone, cut off from its sentence. Only what shows is looked at, as
/// <see cref="TextPlacement"/> does.
/// </summary>
public static class TextLegibility
{
    // Rounding of the canvas's scale and of the shrinking steps.
    private const float Slack = 0.25f;

    public static IEnumerable<string> Defects()
    {
        foreach (var label in Scenes.FindComponents<Label>().Where(TextPlacement.IsShown))
        {
            var perUnit = Camera.ScreenRectOf(label.Node).Height / label.Node.Rect.Height;
            var pixels = label.DrawnFontSize * perUnit;

            // A text made that small on purpose, or one in the world, which zooms with it, is not held to the size.
            if (label.Node.GetComponentInParent<Canvas>() is not null && float.IsFinite(pixels)
                && pixels < Label.SmallestPixels - Slack && pixels < (label.FontSize * perUnit) - Slack)
                yield return $"'{label.Text}' on {label.Node.Path} is shrunk to {pixels:0.0} px, below the {Label.SmallestPixels} px that text keeps to.";
            if (label.LeavesAWordAlone)
                yield return $"'{label.Text}' on {label.Node.Path} leaves a short word alone on its last line.";
        }
    }
}
