using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;

namespace Quorvane;

/// <summary>The conversation with support, which lives on the server: listing it, and sending the player's messages.</summary>
public sealed class ContactUsModel : Manager<ContactUsModel>
{
    public SListUserComplainMessage? MessageList { get; private set; }

    public Action? ResultCB { get; private set; }

    public Action? ErrorCB { get; private set; }

    /// <summary>The message of the last send, shown once the server has taken it.</summary>
    public UserComplainMessage? TempSendMessage { get; private set; }

    public void ForceInit()
    {
    }

    public void GetMessageList(Action? resultCB, Action? errorCB)
    {
        (ResultCB, ErrorCB) = (resultCB, errorCB);
        APIManager.Instance.Send<CListUserComplainMessage, SListUserComplainMessage>(new CListUserComplainMessage(), reply =>
        {
            MessageList = reply;
            ResultCB?.Invoke();
        }, (code, message, _) =>
        {
            DebugUtil.Log("The conversation was not listed: {0} {1}", code, message);
            ErrorCB?.Invoke();
        });
    }

    public void SenMyMessage(string email, string message, Action? resultCB, Action? errorCB)
    {
        (ResultCB, ErrorCB) = (resultCB, errorCB);
        var common = StorageManager.Common;
        TempSendMessage = new UserComplainMessage
        {
            PlayerId = common.PlayerId,
            Message = message,
            MessageType = UserComplainMessage.Types.MessageType.Complain,
            CreatedAt = (ulong)CommonUtils.GetTimeStamp(),
            Email = email,
            RevenueUsdCents = common.RevenueUSDCents,
            LastLevel = (uint)Math.Max(0, StorageManager.Game.LastLevel),
            DeviceType = DeviceHelper.GetDeviceType(),
            DeviceModel = DeviceHelper.GetDeviceModel(),
            DeviceMemory = DeviceHelper.GetTotalMemory().ToString(CultureInfo.InvariantCulture),
            NetworkType = DeviceHelper.GetNetworkStatus().ToString(),
            ResVersion = common.ResVersion,
            NativeVersion = BrevikNativeBridge.AndroidVersionCode.ToString(CultureInfo.InvariantCulture),
            Platform = DeviceHelper.GetPlatform(),
        };
        APIManager.Instance.Send<CSendUserComplainMessage, SSendUserComplainMessage>(
            new CSendUserComplainMessage { Message = TempSendMessage }, _ => ResultCB?.Invoke(), (code, text, _) =>
            {
                DebugUtil.Log("The message was not sent: {0} {1}", code, text);
                ErrorCB?.Invoke();
            });
    }

    /// <summary>
    /// What an answer says: support may answer with one of the game's texts ("&amp;key." and its key), which shows in the
    /// player's language; any other answer, or a key the game does not have, shows as it was written.
    /// </summary>
    public static string ReplyText(string message)
    {
        const string KeyPrefix = "&key.";
        if (!message.StartsWith(KeyPrefix, StringComparison.Ordinal))
            return message;
        var locales = Bellhop.Game.Config.Locales.LocaleConfigManager.Instance;
        var (key, locale) = (message[KeyPrefix.Length..], LocalizationManager.Instance.GetCurrentLocale());
        return locales.HasText(key, locale) || locales.HasText(key, LocalizationManager.English)
            ? LocalizationManager.Instance.GetLocalizedString(message)
            : message;
    }

    /// <summary>The stored contact address, else the Facebook one, else nothing.</summary>
    public static string GetSubscribeEmailAddress()
    {
        var common = StorageManager.Common;
        return common.Email.Length > 0 ? common.Email : common.FacebookEmail;
    }

    /// <summary>Asks whether support has written since the player last looked; a yes lights the settings' badge.</summary>
    public void CheckForReply(Action<bool> onAnswer) =>
        APIManager.Instance.Send<CCheckUserComplainMessage, SCheckUserComplainMessage>(
            new CCheckUserComplainMessage(), reply => onAnswer(reply.Result), null);
}
