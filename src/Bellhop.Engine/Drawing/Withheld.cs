namespace Bellhop.Engine.Drawing;

/// <summary>
/// While enabled, its branch lives on but is neither drawn nor reached by the pointer: a window that waits, as it opens,
/// for the pages that it draws to be up.
/// </summary>
public sealed class Withheld : Component;
