namespace Bellhop.Game.Platform;

/// <summary>The device's share sheet, which hands a text to another app.</summary>
public interface IShareSheet
{
    /// <summary>Offers the text; <paramref name="done"/> hears when the player is back in the game.</summary>
    void Share(string title, string subject, string text, Action? done = null);
}
