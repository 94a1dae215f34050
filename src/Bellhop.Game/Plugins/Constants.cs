/*
 * Holds the fixed numbers and texts by which game and native plugins understand each other, and
 * the names under which plugin configurations are stored. Both sides must agree on a value, so add
 * new ones at unused numbers rather than renumber. Being constants, they are copied into the code
 * that uses them, so another assembly must be rebuilt after a change.
 */
namespace Zandor;

/// <summary>The vocabulary that the game shares with native plugins, which is why these are plain numbers and texts.</summary>
public static class Constants
{
    // Service kinds.
    public const int kUnknownService = 0;
    public const int kOSUtilService = 1;
    public const int kPayService = 2;
    public const int kUserLoginService = 3;
    public const int kAdsService = 4;
    public const int kDataStatService = 5;
    public const int kLogService = 6;

    // Error codes.
    public const int kErrorSuccess = 0;
    /// <summary>
    /// Zero alone means success; the failures run from 1 to 15.
    /// </summary>
    public const int kErrorHasInProgress = 1;
    public const int kErrorNetworkError = 2;
    public const int kErrorUserCanceled = 3;
    public const int kErrorParameterError = 4;
    /// <summary>
    /// Unknown is 5 here, 3 for login status and product type, and 0 for services, ads and the
    /// network, so an unset zero does not mean unknown everywhere.
    /// </summary>
    public const int kErrorUnknown = 5;
    public const int kErrorPluginMalformed = 6;
    public const int kErrorNotSupported = 7;
    public const int kErrorChannelError = 8;
    public const int kErrorNotInitialize = 9;
    public const int kErrorNotLogin = 10;
    public const int kErrorTokenExpired = 11;
    public const int kErrorTargetNotFound = 12;
    public const int kErrorDelayed = 13;
    public const int kErrorNotReady = 14;
    public const int kErrorAppleCredentialsRevoked = 15;

    // Login status.
    public const int kLoginStatusNotLogin = 0;
    public const int kLoginStatusGuestLogin = 1;
    public const int kLoginStatusUserLogin = 2;
    public const int kLoginStatusUnknown = 3;

    // Login permissions.
    public const int kUserPermissionLoginToken = 1;
    /// <summary>
    /// Plain numbers, not bit flags: combining 1 and 2 with a bitwise or gives 3, which is the
    /// publish permission.
    /// </summary>
    public const int kUserPermissionBasicInfo = 2;
    public const int kUserPermissionPublish = 3;
    public const int kUserPermissionFriendList = 4;

    // Product types.
    public const int kProductTypeSubscript = 1;
    public const int kProductTypeConsume = 2;
    public const int kProductTypeUnknown = 3;

    // Field delimiters of packed records.
    public const char kStructDelimiter = '\u0001';
    /// <summary>
    /// Differs from the delimiter above, so the two levels can be told apart; both are control
    /// characters, which ordinary text does not contain.
    /// </summary>
    public const char kEngineSendMessageDelimiter = '\u0002';

    // Native message receiver.
    public const string kMessageReceiverName = "__PLUGIN_RECEIVER__";
    /// <summary>
    /// Receiver and method are named by text, so the compiler will not notice when a renamed target
    /// no longer matches.
    /// </summary>
    public const string kMessageReceiverMethod = "OnPluginMessage";

    // Native message types.
    public const int kMessageTypeLoginOver = 1;
    public const int kMessageTypeLogoutOver = 2;
    public const int kMessageTypeRefreshUserInfoOver = 3;
    public const int kMessageTypeChangePermissionOver = 4;
    public const int kMessageTypePayOver = 5;
    public const int kMessageTypeRestoreOver = 6;
    public const int kMessageTypeConsumeOver = 7;
    public const int kMessageTypeGetUnfinishedOver = 8;
    public const int kMessageTypeGetProductListOver = 9;
    public const int kMessageTypeAdsLoaded = 10;
    public const int kMessageTypeAdsWatched = 11;
    public const int kMessageTypeAdsPlayFinished = 12;
    public const int kMessageTypeAdsAvailabilityChanged = 13;
    public const int kMessageTypeNetworkStatusChanged = 14;

    // Ad types.
    public const int kAdsTypeUnknown = 0;
    public const int kAdsTypeInterstitial = 1;
    public const int kAdsTypeRewardVideo = 2;
    public const int kAdsTypeCrossPromotion = 3;
    public const int kAdsTypeBanner = 4;
    public const int kAdsTypeOfferWall = 5;
    /// <summary>
    /// Counts the values 0 to 5, unknown included, so an array of this size can be indexed by ad
    /// type. A new type takes 6 and moves the count to 7.
    /// </summary>
    public const int kAdsTypeCount = 6;

    // Data-stat event names.
    public const string kEventTypePurchase = "inAppPurchase";
    public const string kEventTypeLogin = "login";
    public const string kEventTypeLaunch = "launchApp";

    // Error-report urgency.
    public const int kUrgentLevelCrash = 1;
    public const int kUrgentLevelError = 2;
    public const int kUrgentLevelWarning = 3;
    /// <summary>
    /// A larger number is less urgent here, as crash is 1.
    /// </summary>
    public const int kUrgentLevelDefect = 4;

    // Network status.
    public const int kNetworkStatusUnknown = 0;
    /// <summary>
    /// A non-zero status does not mean a connection; only 2 and 3 do.
    /// </summary>
    public const int kNetworkStatusNoNetwork = 1;
    public const int kNetworkStatusCellular = 2;
    public const int kNetworkStatusWifi = 3;

    // Social privacy.
    public const int kSocialPrivacyEveryone = 1;
    public const int kSocialPrivacyFriendOnly = 2;
    public const int kSocialPrivacyMeOnly = 3;

    // Plugin names.
    public const string Admob = "Admob";
    public const string AdColony = "AdColony";
    /// <summary>
    /// Spelling and capitals of these names matter, as in "AudienceNetWork", "FaceBook" and
    /// "FireBase": they are the keys under which PluginsInfoManager stores and finds
    /// configurations.
    /// </summary>
    public const string Audience = "AudienceNetWork";
    public const string Chartboost = "Chartboost";
    public const string AppLovin = "AppLovin";
    public const string Adjust = "Adjust";
    public const string IronSource = "IronSource";
    public const string HouseAds = "HouseAds";
    public const string FaceBook = "FaceBook";
    public const string FireBase = "FireBase";
    public const string OneSignal = "OneSignal";
    public const string MAX = "MAX";
    /// <summary>
    /// Not among the plugins that PluginsInfoManager reads, so a parsed configuration never
    /// contains it.
    /// </summary>
    public const string Apple = "Apple";
    public const string Tapjoy = "Tapjoy";

    /// <summary>Seconds between two ad requests.</summary>
    public const float GLOBAL_AD_REQUEST_CD = 30;

    /// <summary>
    /// Builds a new list at each read, so keep the result when using it repeatedly.
    /// </summary>
    public static IReadOnlyList<string> Placements => ["InTheMap", "GameFailed"];
}
