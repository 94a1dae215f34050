/*
 * Puts one social button at a time into the main screen's lower left corner, presses it and checks
 * that exactly one more popup is open and that it has the type belonging to that button.
 */
using Bellhop.Game.Social;
using Bellhop.Game.Social.Friends;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Social;

/// <summary>The main screen's social corner: each of its buttons, pressed, opens the window behind it.</summary>
public sealed class CornerButtonTests : Lobby
{
    public static TheoryData<string> Buttons => ["bind", "invite", "like"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_corner_button_opens_its_window(string which)
    {
        Main.ClearFBButtonUI();
        var parent = Main.View.LeftBottomUI;
        // The default arm stands for "like" here and in the last assertion, so a new name in
        // Buttons needs an arm in both.
        Component button = which switch
        {
            "bind" => FBLoginFirstButtonController.CreateButton(parent),
            "invite" => InviteButtonController.CreateButton(parent),
            _ => FBLikeButtonController.CreateButton(parent),
        };
        Host.Run(1);
        // Counted after the button's first second on screen, so a popup that opened before the
        // press is not taken for the button's.
        var before = Popups.Count;

        Host.Press(button.Node);
        Host.Run(1);

        Assert.Equal(before + 1, Popups.Count);
        Assert.Equal(which switch { "bind" => typeof(FBLoginFirstController), "invite" => typeof(InviteBackgroundController), _ => typeof(FBLikeController) }, Popups[^1].GetType());
    }
}
