/*
 * Runs the part of the win window that follows the coin count. CheckStart locks the buttons and,
 * if the piggy bank has room, lets it show its gems before CheckActivityPendant places the event
 * widgets. CheckEnd unlocks the buttons after the wait chosen there.
 */
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.LiveOps.Streak;

namespace Bellhop.Game.Level.Ui.Completed;

// After the count, live events show what the win has brought them. The buttons unlock when the last is done.
public sealed partial class LevelCompletedUIController
{
    private const float StreakWidgetSeconds = 1.5f;
    private const float OtherWidgetSeconds = 3;

    private IEnumerable<ICompletedWindowPart> Parts => LevelCollection.Participants.All.OfType<ICompletedWindowPart>();

    private void CheckStart()
    {
        // Set first, so that a tap calling FinishCounting from now on doesn't start this part
        // again.
        _counted = true;
        (View.Next.Interactable, View.VideoButton.Interactable) = (false, false);
        if (!PiggyBankActivityModel.Instance.HasRoomForGems())
        {
            StartRoutine(CheckActivityPendant());
            return;
        }

        View.Waiter.StartingClip = "zhu";
        View.Waiter.Restart();
        // The call to CheckActivityPendant only creates the iterator; its body runs when the piggy
        // bank advances it.
        PiggyBankActivityModel.Instance.ShowRewardAfterWin(CheckActivityPendant(), LevelCollection);
    }

    private IEnumerator CheckActivityPendant()
    {
        yield return Wait.EndOfFrame;
        var (point, order, wait) = (View.Activities.Child("Point1"), GetSortingOrder() + 2, 0f);
        if (WinStreakActivityModel.Instance.IsActivityOpened())
        {
            wait = StreakWidgetSeconds;
            // The streak takes Point1 and moves what follows to Point2.
            WinStreakStartUiScheduleController.ShowAfterWin(point, order, CheckEnd(wait));
            (point, order) = (View.Activities.Child("Point2"), GetSortingOrder() + 1);
        }

        if (MysteryBoxActivityModel.Instance.IsActivityOpened())
        {
            wait = wait > 0 ? wait : OtherWidgetSeconds;
            MysteryBoxStartUiScheduleController.Open(point, true, CheckEnd(wait), order);
        }

        foreach (var part in Parts)
        {
            // The first positive wait wins: with the streak open it stays 1.5 seconds, whatever
            // the box or a part asks for. With nothing to show it is 0.
            if (part.ShowAfterWin(point, GetSortingOrder() + 1, Result) is var seconds and > 0)
                wait = wait > 0 ? wait : seconds;
        }

        StartRoutine(CheckEnd(wait));
    }

    private IEnumerator CheckEnd(float waitTime)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(waitTime);

        // An event's widget runs a copy of this, which may come after the first has unlocked the buttons.
        if (!mIsOpen || View.Next.Interactable || _areVideoCoinsFlying)
            yield break;
        (View.Next.Interactable, View.VideoButton.Interactable) = (true, true);
        View.Animator.Play("LevelComplete_videocoin");
    }
}
