using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Ui.Windows;

/// <summary>A notice that comes as a new player's first level and its lesson begin.</summary>
public sealed class NoticeOverLessonTests
{
    private const string OKButton = "notice/ButtonObject/Button";

    // A save that fails while the lesson leads says so over the lesson's mask and hand, which would otherwise take every tap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_that_comes_as_the_first_lesson_begins_shows_above_it_and_closes(bool byBackKey)
    {
        using var host = GameHost.LaunchToLogin();
        host.Press(LoginController.WindowPath, GameHost.PlayButton);
        host.RunUntil(() => LevelStartTargetUIController.GetWindow() is { mIsOpen: true });
        var banner = LevelStartTargetUIController.GetWindow()!;
        host.RunUntil(() => banner.CanClose);
        host.Press(banner.Node);
        host.RunUntil(() => GameGuideManager.Instance.IsRunning, 10, what: "the lesson");
        EventManager.Instance.Trigger<DiskFullEvent>().Trigger();
        host.RunUntil(() => GameHost.OpenWindow(NoticeController.WindowPath) is not null, 3, what: "the notice");
        var notice = GameHost.OpenWindow(NoticeController.WindowPath)!;
        host.Run(0.5f);

        if (byBackKey)
        {
            BackKeyButton.PressTopmost();
        }
        else
        {
            host.Press(notice.Node.Child(OKButton));
        }

        host.RunUntil(() => GameHost.OpenWindow(NoticeController.WindowPath) is null, 3, what: "the notice to close");
        Assert.True(GameGuideManager.Instance.IsRunning);
    }
}
