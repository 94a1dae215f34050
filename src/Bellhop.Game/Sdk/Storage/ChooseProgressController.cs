namespace Bellhop.Game.Sdk.Storage;

/// <summary>Asks the player whether the local or the cloud progress is to be kept.</summary>
// Pending: progress conflict dialog (a PopupTip window, "Common/ChooseProgress")
public static class ChooseProgressController
{
    private static readonly HostLocal<bool> BlocksBackKey = new();
    private static readonly HostLocal<Profile?> Offered = new();

    /// <summary>While set, the scenes ignore the back key.</summary>
    public static bool IsOpenWindow
    {
        get => BlocksBackKey.Value;
        set => BlocksBackKey.Value = value;
    }

    /// <summary>The cloud copy that the player was last asked about.</summary>
    public static Profile? ServerProfile => Offered.Value;

    public static void Open(Profile serverProfile) => Offered.Value = serverProfile;
}
