/*
 * Works from Update, with loginStatus choosing the path: AutoLogin tries again after a logout, and
 * an expired token is renewed with RefreshToken. A separate timer calls RefreshActiveDays, which
 * counts a day at most once.
 */
using Bellhop.Game.Net.Facebook;
using BrevikKit;
using BrevikKit.Account;

namespace Bellhop.Game.Net.Login;

// What runs by itself: logging in again, and counting the days on which the player came.
public sealed partial class AccountManager
{
    private const float AUTO_LOGIN_INTERVAL = 30;
    private const float ActiveDaysInterval = 20;
    private const ulong SecondsPerDay = 86400;

    private bool _loginCalled;
    private float _autoLoginTimer;
    private float _refreshActiveTimer;

    private static bool IsSignInPending => FacebookManager.Instance.IsPending || AppleLoginManager.Instance.IsPending;

    public void RefreshActiveDays()
    {
        if (Save?.ActiveData is not { } active)
            return;

        var now = (ulong)Clock.UnixSeconds;
        // Whole days since the Unix epoch, so the day turns at midnight UTC: 86399 falls on day 0
        // and 86400 on day 1, which adds one to the streak. A clock set back counts nothing.
        var (today, lastDay) = (now / SecondsPerDay, active.LastActiveTime / SecondsPerDay);
        if (today <= lastDay)
            return;

        active.TotalActiveDays++;
        active.LastActiveTime = now;
        active.ContinuousActiveDays = today == lastDay + 1 ? active.ContinuousActiveDays + 1 : 1;
    }

    protected override void Update()
    {
        AutoLogin();
        if (loginStatus == LoginStatus.TOKEN_EXPIRED)
            Relogin(RefreshToken, static success => DebugUtil.Log("Renewed the login: {0}", success));

        _refreshActiveTimer += Time.Delta;
        if (_refreshActiveTimer > ActiveDaysInterval)
        {
            _refreshActiveTimer = 0;
            RefreshActiveDays();
        }
    }

    private void AutoLogin()
    {
        if (!_loginCalled || loginStatus != LoginStatus.LOGOUT || IsSignInPending)
            return;

        // Without a network the timer keeps growing, so once past the interval a login starts on
        // the first update that finds one.
        _autoLoginTimer += Time.Delta;
        if (_autoLoginTimer > AUTO_LOGIN_INTERVAL && APIManager.Instance.HasNetwork)
        {
            _autoLoginTimer = 0;
            Login(static success => DebugUtil.Log("Logged in automatically: {0}", success));
        }
    }
}
