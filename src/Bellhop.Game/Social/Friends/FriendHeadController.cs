using BrevikKit;

namespace Bellhop.Game.Social.Friends;

/// <summary>A friend's picture in a list row. Given an address before its first frame, it shows the picture once it has come; otherwise the template's own stays.</summary>
public sealed class FriendHeadController : Component
{
    private string _requested = "";

    public Image? ImageImage { get; private set; }

    public string HeadUrl { get; set; } = "";

    public void SetTextureToHead(byte[]? bytes)
    {
        if (bytes is null || ImageImage is null || Picture.Decode(bytes) is not { } sprite)
            return;
        ImageImage.Sprite = sprite;
    }

    protected override void Awake() => ImageImage = Node.Find("Image")?.GetComponent<Image>();

    protected override void Start()
    {
        if (HeadUrl.Length == 0)
            return;
        _requested = HeadUrl;
        // A picture in the cache answers at once, through the callback.
        NetworkFileIOManager.Instance.GetFileBytesWithUrl(_requested, OnBytes);
    }

    protected override void OnDestroy()
    {
        if (_requested.Length > 0)
            NetworkFileIOManager.Instance.RemoveGetFileBytesResponse(_requested, OnBytes);
    }

    private void OnBytes(bool success, byte[] bytes, int statusCode)
    {
        if (success && !IsDestroyed)
            SetTextureToHead(bytes);
    }
}
