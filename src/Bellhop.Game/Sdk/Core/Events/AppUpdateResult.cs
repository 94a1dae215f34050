namespace BrevikKit.SDKEvents;

/// <summary>What the server thinks of this version of the app.</summary>
public enum AppUpdateResult
{
    Newest,
    Suggested,
    Force,
}
