/*
 * Brings about two kinds of save trouble: a stored save that cannot be read at launch, and the
 * event that reports a full disk.
 */
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Tools.Gallery;

/// <summary>What the player is told when the save is in trouble.</summary>
public sealed class SavePage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("SaveUnreadable", ShowUnreadable, Stage.Bare),
        new("StorageFull", _ => EventManager.Instance.Trigger<DiskFullEvent>().Trigger()),
    ];

    private static void ShowUnreadable(GameHost host)
    {
        // Written before the first scene loads, so that start-up meets the damaged text.
        Application.Preferences.SetString(StorageManager.DataKey, "damaged");
        Scenes.Load(LocalSetup.FirstScene);
        host.RunToLogin();
    }
}
