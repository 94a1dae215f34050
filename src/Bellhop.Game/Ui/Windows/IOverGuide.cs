namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// A window that only ever answers the press that opened it, so it draws over a lesson's shade: a lesson that asks
/// for that press shows its answer undimmed, and the next press, wherever it falls, closes it.
/// </summary>
public interface IOverGuide;
