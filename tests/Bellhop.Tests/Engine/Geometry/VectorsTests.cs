using System.Text.RegularExpressions;

namespace Bellhop.Tests.Engine.Geometry;

public sealed partial class VectorsTests
{
    // A method that blends vectors through the framework is left out of the compiled images and compiled as it first
    // runs, often on a frame of play; the game's own blends keep that to themselves.
    [Fact]
    public void Vectors_are_blended_through_the_engines_own_blends_alone() =>
        Assert.Equal(["src/Bellhop.Engine/Geometry/Vectors.cs"], SourcesMatching(FrameworkBlend()));

    // The framework fuses the products and sums of these where the processor can, so that what they place or blend
    // differs in its last bit between processors, and between this build and the program compiled whole.
    [Fact]
    public void Points_are_placed_and_numbers_blended_through_the_engines_own_steps_alone() =>
        Assert.Equal(["src/Bellhop.Engine/Geometry/Vectors.cs"], SourcesMatching(FrameworkFusedStep()));

    private static List<string> SourcesMatching(Regex pattern)
    {
        var root = Repository.Root();
        return Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Contains("obj") && pattern.IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();
    }

    [GeneratedRegex(@"\bVector[234]\.Lerp\b")]
    private static partial Regex FrameworkBlend();

    [GeneratedRegex(@"\b(?:float|double)\.Lerp\b|\bVector2\.(?:Transform|TransformNormal|Distance)\b")]
    private static partial Regex FrameworkFusedStep();
}
