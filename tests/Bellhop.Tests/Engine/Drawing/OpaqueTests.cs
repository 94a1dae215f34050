/*
 * Checks which graphics the draw list leaves out beneath a window marked opaque. Each case spawns
 * the same scene, keeps or breaks one condition for covering, and steps the host. It then collects
 * a DrawList and compares the names from FirstSeen onwards, which indexes the collected items and
 * so is read after Collect.
 */
namespace Bellhop.Tests.Engine.Drawing;

public sealed class OpaqueTests : EngineTest
{
    // A window that fills the screen over the world and a button of the screen beneath it, with a badge in front of it.
    public static TheoryData<string, string> Cases => new()
    {
        { "covers", "Sea Badge" },
        { "fades", "Hotel Button Sea Badge" },
        { "smaller", "Hotel Button Sea Badge" },
        { "turned", "Hotel Button Sea Badge" },
        { "unmarked", "Hotel Button Sea Badge" },
        { "button in front", "Sea Badge Button" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatAWindowThatFillsTheScreenHidesWhollyIsLeftOut(string variant, string seen)
    {
        Spawn("""{ children: { Hotel: { size: 30, Image: { color: "#ff0000" } } } }""");
        var ui = Spawn("""
            Canvas: {}
            children:
              Button: { size: 80, Image: { color: "#00ff00" } }
              Window:
                anchor: fill
                Opaque: {}
                children:
                  Sea: { anchor: fill, Image: { color: "#0000ff" } }
                  Badge: { size: 40, Image: { color: "#ffffff" } }
            """);
        var window = ui.Child("Window");
        // "covers" matches no case, so the window stays as spawned.
        switch (variant)
        {
            case "fades":
                // Even one hundredth short of full alpha must keep everything beneath in the list.
                window.Alpha = 0.99f;
                break;
            case "smaller":
                window.LocalScale = new Vector2(0.9f);
                break;
            case "turned":
                window.LocalRotation = 2;
                break;
            case "unmarked":
                window.GetComponent<Opaque>()!.Enabled = false;
                break;
            // Order 1 sorts the button after the window's graphics: it is expected last, while
            // Hotel stays left out.
            case "button in front":
                (ui.Child("Button").AddComponent<Canvas>().OverrideSorting, ui.Child<Canvas>("Button").SortingOrder) = (true, 1);
                break;
        }

        Host.Step();

        var list = new DrawList();
        var items = list.Collect();
        // The joined names also pin the drawing order, back to front.
        Assert.Equal(seen, string.Join(" ", items[list.FirstSeen..].ToArray().Select(item => item.Graphic.Node.Name)));
    }
}
