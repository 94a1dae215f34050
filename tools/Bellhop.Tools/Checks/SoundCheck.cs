using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>Every effect and tune that the game's code or a table names is in the package.</summary>
public sealed partial class SoundCheck : IContentCheck
{
    private const int BoostCount = 9;

    public IEnumerable<string> Run(GameHost host)
    {
        var tables = Assets.BuiltIn.PathsOf<TextAsset>().Select(path => (path, Assets.Require<TextAsset>(path).Text));
        var code = StringLiterals(typeof(AudioManager).Assembly.Location).Select(text => ("the game's code", text));
        var composed = Enumerable.Range(1, BoostCount).Select(id => ("the boost picker", $"sfx_boost_{id}_use"));
        return Missing(tables.Concat(code).Concat(composed));
    }

    /// <summary>A problem for each name in the texts that has no clip.</summary>
    public static IEnumerable<string> Missing(IEnumerable<(string Where, string Text)> texts) =>
        (from text in texts
         from name in SoundName().Matches(text.Text).Select(match => match.Value)
         where Assets.Load<AudioClip>(PathOf(name)) is null
         select $"{text.Where} names the sound '{name}', which has no recipe or score.").Distinct();

    internal static string PathOf(string name) => name.StartsWith("bgm_", StringComparison.Ordinal)
        ? AudioManager.PathOf(AudioType.MUSIC, $"{name}/{name}")
        : AudioManager.PathOf(AudioType.SOUND, name);

    private static IEnumerable<string> StringLiterals(string assemblyPath)
    {
        using var image = new PEReader(File.OpenRead(assemblyPath));
        var metadata = image.GetMetadataReader();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            yield return metadata.GetUserString(handle);
    }

    // What ends in an underscore is only the start of a name that is put together at run time.
    [GeneratedRegex(@"\b(sfx|bgm)_\w*[A-Za-z0-9]\b")]
    private static partial Regex SoundName();
}
