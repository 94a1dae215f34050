/*
 * Runs TemplateCheck, which is handed only the host and so finds the two nested views without
 * their being named to it, and reads the faults it leaves there. Both views point at one template,
 * so the child path each asks for decides the outcome.
 */
using Bellhop.Game.Ui.Windows;
using Bellhop.Tests.Engine;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

public sealed class TemplateCheckTests : EngineTest
{
    private const string Template = "Kit/Badge";

    [Fact]
    public void AViewThatNamesAChildMissingFromItsTemplateIsFoundAndOneThatFitsIsNot()
    {
        new TemplateCheck().Run(Host);
        var faults = Host.TakeFaults();
        Assert.Single(faults, fault => fault.Contains("'Icon/Shadow'", StringComparison.Ordinal));
        Assert.DoesNotContain(faults, fault => fault.Contains("'Text'", StringComparison.Ordinal));
    }

    public sealed class MistakenView : CodeGenView
    {
        public const string AssetPath4Element = Template;

        public Node Shadow => Get("Icon/Shadow");
    }

    public sealed class FittingView : CodeGenView
    {
        public const string AssetPath4Element = Template;

        public Node Text => Get("Text");
    }
}
