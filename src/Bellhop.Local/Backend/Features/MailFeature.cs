using Bellhop.Local.Backend.Accounts;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Each player's system mail. A new mailbox starts with the welcome; other features post into it (the invite reward
/// comes this way). The welcome waits behind the main screen's mail button rather than popping up. A claimed mail leaves the box, so it pays once however often the client asks; expired mail is dropped.
/// </summary>
public sealed class MailFeature : IBackendFeature
{
    public const string WelcomeId = "welcome";

    private const ulong Day = 24 * 60 * 60 * 1000;

    private readonly PlayerRecords<SListMail> _boxes = new("mail");

    public void Map(RouteTable routes)
    {
        routes.Map<CListMail, SListMail>((_, call) => Open(call, call.Account));
        routes.Map<CClaimMail, SClaimMail>((request, call) =>
        {
            var box = Open(call, call.Account);
            var mail = box.Mails.FirstOrDefault(item => item.MailId == request.MailId)
                ?? throw new Refusal(ErrorCode.ParameterError, "no such mail");
            box.Mails.Remove(mail);
            _boxes.Write(call, call.Account.PlayerId, box);
            return new SClaimMail { MailId = mail.MailId };
        });
    }

    /// <summary>Puts a mail into a player's box, replacing one of the same id.</summary>
    public void Post(Call call, Account addressee, Mail mail)
    {
        var box = Open(call, addressee);
        if (box.Mails.FirstOrDefault(item => item.MailId == mail.MailId) is { } earlier)
            box.Mails.Remove(earlier);
        box.Mails.Add(mail);
        _boxes.Write(call, addressee.PlayerId, box);
    }

    /// <summary>A mail's title and message in every language, for the game to show in the player's.</summary>
    public static Dictionary<string, Mail.Types.MailInfo> InEveryLanguage(string title, string message) =>
        BackendTexts.All[title].Keys.ToDictionary(locale => locale, locale => Info(title, message, locale));

    /// <summary>A mail's title and message in one language.</summary>
    public static Mail.Types.MailInfo Info(string title, string message, string locale) =>
        new() { Title = BackendTexts.Of(title, locale), Message = BackendTexts.Of(message, locale) };

    private SListMail Open(Call call, Account account)
    {
        if (_boxes.Read(call, account.PlayerId) is not { } box)
        {
            box = new SListMail { Mails = { Welcome(call, account) } };
            _boxes.Write(call, account.PlayerId, box);
        }

        foreach (var expired in box.Mails.Where(mail => mail.Expire != 0 && mail.Expire <= call.Now).ToArray())
            box.Mails.Remove(expired);
        return box;
    }

    private static Mail Welcome(Call call, Account account) => new()
    {
        MailId = WelcomeId,
        PlayerId = account.PlayerId,
        MailType = Mail.Types.MailType.Normal,
        Expire = account.CreatedAt + (30 * Day),
        ImgUrl = new Uri(call.Address, ContentEndpoint.PictureFolder + "welcome.png").AbsoluteUri,
        MailInfo = Info(BackendTexts.WelcomeMailTitle, BackendTexts.WelcomeMailMessage, call.Language),
        LocaleMailInfos = { InEveryLanguage(BackendTexts.WelcomeMailTitle, BackendTexts.WelcomeMailMessage) },
        Rewards =
        {
            new Mail.Types.Reward { RewardType = "gem", RewardValue = 20 },
            new Mail.Types.Reward { RewardType = "energy", RewardValue = 5 },
        },
    };
}
