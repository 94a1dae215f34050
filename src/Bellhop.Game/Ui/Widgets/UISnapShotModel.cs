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
        try
        {
            var instance = Assets.Require<Node>(templateName).Instantiate(stage);
            var controller = instance.AddComponent<T>();
            initFunction?.Invoke(controller);
            RenderToTexture(imageSaveFullPath, instance, OnShotFinished);
        }
        finally
        {
            stage.SetActive(false);
            stage.Destroy();
        }
    }

    /// <summary>Draws a live branch of the UI at its own size.</summary>
    public void RenderToTexture(string imageSaveFullPath, Node uiIns, Action<byte[]>? OnShotFinished)
    {
        Layout.ArrangeNow(uiIns);
        var picture = Snapshot.Of(uiIns).ToJpeg(JpegQuality);
        SaveShotToFile(picture, imageSaveFullPath);
        OnShotFinished?.Invoke(picture);
    }

    public void SaveShotToFile(byte[] bytes, string fullPath)
    {
        AtomicFile.Write(fullPath, bytes);
        DebugUtil.Log("Save UI Shot : {0}", fullPath);
    }
}
