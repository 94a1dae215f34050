using Bellhop.Game.App;
using BrevikKit;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Draws a UI template once, unseen, into a JPEG file: for pictures that the player shares.</summary>
public sealed class UISnapShotModel : Manager<UISnapShotModel>
{
    private const int JpegQuality = 50;

    /// <summary>The template gets a <typeparamref name="T"/>, through which the caller fills it in before it is drawn.</summary>
    public void SnapShot<T>(string templateName, string imageSaveFullPath, Action<T>? initFunction, Action<byte[]>? OnShotFinished)
        where T : Component, new()
    {
        var stage = new Node("SnapShot", Node).AddComponent<Canvas>().Node;
        byte[] picture;
        try
        {
            var instance = Assets.Require<Node>(templateName).Instantiate(stage);
            var controller = instance.AddComponent<T>();
            initFunction?.Invoke(controller);
            Layout.ArrangeNow(instance);
            picture = Snapshot.Of(instance).ToJpeg(JpegQuality);
        }
        finally
        {
            stage.SetActive(false);
            stage.Destroy();
        }

        AtomicFile.Write(imageSaveFullPath, picture);
        DebugUtil.Log("Save UI Shot : {0}", imageSaveFullPath);
        OnShotFinished?.Invoke(picture);
    }
}
