namespace Bellhop.Tools.Checks;

/// <summary>
/// Text that shows whole but reads badly: the last of its lines holds one short word alone, cut off from its sentence.
/// Only what shows is looked at, as <see cref="TextPlacement"/> does.
/// </summary>
public static class TextLegibility
{
    public static IEnumerable<string> Defects() =>
        Scenes.FindComponents<Label>().Where(label => TextPlacement.IsShown(label) && label.LeavesAWordAlone)
            .Select(label => $"'{label.Text}' on {label.Node.Path} leaves a short word alone on its last line.");
}
