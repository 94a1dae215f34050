using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>One pass of `check`. Every class that implements this is found and run, each in a bare host of its own.</summary>
public interface IContentCheck
{
    /// <summary>The problems found. A fault that is logged on the way counts as one too.</summary>
    IEnumerable<string> Run(GameHost host);
}
