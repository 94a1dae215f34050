namespace Bellhop.Tests.Engine.Resources;

public sealed class TemplateTests : EngineTest
{
    [Fact]
    public void ATemplateUsesAnotherWithParametersAndOverrides()
    {
        var root = Spawn("""
            define:
              row: &row
                params: { title: none, width: 10 }
                size: [$width, 20]
                children:
                  Text: { Label: { text: "Hello $title", fontSize: 12 } }
                  Spare: {}
            children:
              First:
                use: *row
                with: { title: you, width: 50 }
                children: { Text: { Label: { fontSize: 30 } }, Spare: null }
              Second: { use: *row }
              Second/Text/Mark: { active: false }
            """);

        var (first, second) = (root.Child<Label>("First/Text"), root.Child<Label>("Second/Text"));
        Assert.Equal(("Hello you", 30, 50), (first.Text, first.FontSize, root.Child("First").Size.X));
        Assert.Equal(("Hello none", 12, 10), (second.Text, second.FontSize, root.Child("Second").Size.X));
        Assert.Null(root.Find("First/Spare"));
        Assert.False(root.Child("Second/Text/Mark").ActiveSelf);
    }

    [Theory]
    [InlineData("Imag: {}", "'Imag' is neither")]
    [InlineData("Image: { sprite: UICommon/nothing }", "no sprite 'UICommon/nothing'")]
    [InlineData("Image: { colour: white }", "Image has no 'colour'")]
    [InlineData("size: [1, 2, 3]", "no Vector2")]
    [InlineData("Slider: { fill: ../Nowhere }", "no node at '../Nowhere'")]
    [InlineData("Animator: { clips: { a: { tracks: { 'Lost:x': [[0, 1]] } } } }", "no child 'Lost'")]
    public void AMistakeIsReportedWithFileLineAndNode(string line, string complaint)
    {
        var source = new TemplateSource($"children:\n  Box:\n    {line}", "ui/broken.yaml");

        var message = Assert.Throws<ContentException>(source.Build).Message;

        Assert.StartsWith("ui/broken.yaml(3): ", message);
        Assert.Contains(complaint, message);
        Assert.EndsWith("(node broken/Box)", message);
    }
}
