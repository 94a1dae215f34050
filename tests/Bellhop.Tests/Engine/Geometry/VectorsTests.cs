using System.Text.RegularExpressions;

namespace Bellhop.Tests.Engine.Geometry;

public sealed partial class VectorsTests
{
    // A method that blends vectors through the framework is left out of the compiled images and compiled as it first
    // runs, often on a frame of play; the game's own blends keep that to themselves.
    [Fact]
    public void Vectors_are_blended_through_the_engines_own_blends_alone()
    {
        var root = Repository.Root();
        var blending = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Contains("obj") && FrameworkBlend().IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();

        Assert.Equal(["src/Bellhop.Engine/Geometry/Vectors.cs"], blending);
    }

    [GeneratedRegex(@"\bVector[234]\.Lerp\b")]
    private static partial Regex FrameworkBlend();
}
