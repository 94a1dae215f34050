namespace Bellhop.Game.Platform;

/// <summary>This game's page in the app store, where it is updated and rated.</summary>
public interface IStorePage
{
    void Open();
}
