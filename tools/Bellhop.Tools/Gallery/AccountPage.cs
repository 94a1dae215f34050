/*
 * Lists the pictures of the sign-in and progress-choice windows, each with the action that opens
 * it. The two progress windows need a second save to compare with, which CloudCopy builds from the
 * running game's own. The Apple sign-in picture starts on a bare stage, so ShowAppleSignIn brings
 * the game to its login screen first.
 */
using System.Text.Json.Nodes;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>Signing in, connecting an account, and choosing between two copies of the progress.</summary>
public sealed class AccountPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("SimulatedSignIn", host => host.Press(LoginController.WindowPath, "ButtonGroup/FacebookButton"), Stage.Login),
        new("SaveProgress", _ => AppleLoginController.Open()?.InitInGame(), Stage.Login),
        new("ChooseProgress", _ => ChooseProgressController.Open(CloudCopy())),
        new("ChooseProgressConfirmation", _ => ChooseProgressConfirmationController.Open(true, CloudCopy(), new(CloudCopy().Json))),
        new("SimulatedAppleSignIn", host => ShowAppleSignIn(host), Stage.Bare),
    ];

    // Another device's progress: further on, with more diamonds, saved a day ago.
    private static Profile CloudCopy()
    {
        // Edits a parsed copy of the current save, so fields not set below match this device's and
        // the live storage stays as it is.
        var save = JsonNode.Parse(StorageManager.Instance.ToJson())!;
        save["StorageBrast"]!["maxMap"] = 2;
        save["StorageBrast"]!["maxDisplayId"] = 14;
        save["StorageBrast"]!["diamond"] = new JsonObject { ["_vc0"] = 40.5f, ["_vc1"] = 96 };
        // The save holds this time as Unix milliseconds, counted back from the game's Clock.
        save["StorageCommon"]!["updatedAt"] = (ulong)new DateTimeOffset(Clock.UtcNow.AddDays(-1)).ToUnixTimeMilliseconds();
        return new Profile { Json = save.ToJsonString(), Version = 77 };
    }

    private static void ShowAppleSignIn(GameHost host)
    {
        Scenes.Load(LocalSetup.FirstScene);
        host.RunToLogin();
        SignInDialog.Show("Apple", SocialUser.Player, _ => { });
    }
}
