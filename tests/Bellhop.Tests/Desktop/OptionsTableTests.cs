/*
 * Compares two texts under the repository's root, without running the program: the source of the
 * command line and the README. Declared maps each option's variable to its name, RootList gives
 * the variables put into the root command, and Row collects the names in the table. Only an option
 * without a row fails; a row without an option passes.
 */
using System.Text.RegularExpressions;

namespace Bellhop.Tests.Desktop;

/// <summary>The README's table of options keeps up with the options that the desktop's command line takes.</summary>
public sealed partial class OptionsTableTests
{
    [Fact]
    public void Every_option_of_the_command_line_has_a_row_in_the_readme()
    {
        var root = RepositoryRoot();
        var program = File.ReadAllText(Path.Combine(root, "src", "Bellhop.Desktop", "Program.cs"));
        var names = Declared().Matches(program).ToDictionary(match => match.Groups[1].Value, match => match.Groups[2].Value);
        var taken = RootList().Match(program) is { Success: true } list
            ? list.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : throw new InvalidOperationException("Program.cs builds no root command.");

        var rows = File.ReadAllLines(Path.Combine(root, "README.md"))
            .Select(line => Row().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value)
            .ToHashSet(StringComparer.Ordinal);

        // With no options found, the comparison below would pass without checking anything.
        Assert.NotEmpty(taken);
        var missing = taken.Select(variable => names[variable]).Except(rows).ToList();
        Assert.Empty(missing);
    }

    private static string RepositoryRoot() => Repository.Root();

    [GeneratedRegex(@"var (\w+) = new Option<[^>]+>\(""(--[\w-]+)""")]
    private static partial Regex Declared();

    [GeneratedRegex(@"new RootCommand\([^)]*\)\s*\{([^}]*)\}")]
    private static partial Regex RootList();

    /// <summary>
    /// A row opening with "| `--name`" or "| `--name value`" gives "--name" in both cases.
    /// </summary>
    [GeneratedRegex(@"^\| `(--[\w-]+)[ `]")]
    private static partial Regex Row();
}
