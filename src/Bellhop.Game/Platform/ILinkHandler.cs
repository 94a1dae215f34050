namespace Bellhop.Game.Platform;

/// <summary>Shows pages outside the game. Game code goes through <see cref="LinkOpener"/>, which vets the address.</summary>
public interface ILinkHandler
{
    /// <summary>Shows an http or https address in the player's browser.</summary>
    void OpenWebPage(Uri address);

    /// <summary>Shows this game's page in the app store.</summary>
    void OpenStorePage();
}
