/*
 * Changes the sound and language settings by pressing the buttons a player would press, then
 * checks both the screen and the stored state. OpenSettings brings up the settings window, and
 * Choose goes on from there through the language picker and back to the main window. Relaunch
 * restarts the game between assertions, which separates a saved choice from one held only in
 * memory.
 */
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;
using Quorvane;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The settings and the language picker.</summary>
public sealed class SettingsTests : Lobby
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwitchTakesEffectAndSurvivesARestart(bool music)
    {
        var view = OpenSettings();
        var button = (music ? view.MusicButton : view.SoundButton).Node;
        Host.Press(button);
        Assert.Equal((false, true), (button.Child("sp1").ActiveSelf, button.Child("sp2").ActiveSelf));
        // Comparing the pair also proves that the other switch stayed as it was: pressing music
        // must give (true, false), pressing sound (false, true).
        Assert.Equal((music, !music), (AudioManager.Instance.MusicClose, AudioManager.Instance.SoundClose));
        Relaunch();
        Assert.Equal((music, !music), (AudioManager.Instance.MusicClose, AudioManager.Instance.SoundClose));
    }

    [Fact]
    public void ALanguageIsKeptUntilEnglishReplacesIt()
    {
        Choose("es");
        Relaunch();
        Assert.Equal(("es", "Jugar"), (StorageManager.Common.Locale, PlayText()));
        Choose("en");
        Assert.Equal(("en", "Play"), (StorageManager.Common.Locale, PlayText()));

        var screen = Main;
        Choose("en");
        // Choosing the language already in use must keep the very same main screen object.
        Assert.Same(screen, Main);

        static string PlayText() => Main.SelectCheckpointButton.Node.Child<Label>("Text").Text;
    }

    [Fact]
    public void AScriptWithoutAFontIsNamedInEnglish()
    {
        Assert.Equal("Español", LanguageItemController.NameOf(new Language("es", "Español", "Spanish", true)));
        // The code point U+E0FFF is unassigned, so no font can draw it and the English name is
        // used instead.
        Assert.Equal("Unwritten", LanguageItemController.NameOf(new Language("xx", "\U000E0FFF", "Unwritten", true)));
    }

    private SettingView OpenSettings()
    {
        Host.Press(Main.View.SettingButton.Node);
        Host.Run(0.5f);
        return Await<SettingController>().View;
    }

    /// <summary>
    /// Needs the lobby with its settings button in reach. The picker's entries are found by
    /// language code, and nothing applies until OK is pressed. The wait covers the time until the
    /// main window is displayed, and all windows are closed at the end so that the next call can
    /// start over.
    /// </summary>
    private void Choose(string code)
    {
        Host.Press(OpenSettings().MultilingualButton.Node);
        Host.Run(0.5f);
        var picker = Await<ChooseLanguageController>().View;
        Host.Press(picker.ScrollView.Content.Child(code));
        Host.Press(picker.OkButton.Node);
        Host.Step();
        Host.RunUntil(() => MainUIController.GetWindow() is { IsDisplay: true });
        WorldCheckModel.Instance.StopWorldCheck = true;
        UIManager.Instance.CloseAllWindows(destroy: true);
    }
}
