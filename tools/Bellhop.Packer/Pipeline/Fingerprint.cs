using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Packer.Pipeline;

/// <summary>Hashes that tell whether work must be done again.</summary>
internal static class Fingerprint
{
    public static string Of(params IEnumerable<string> texts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var text in texts)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            hash.AppendData([0]);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }

    public static string Of(IEnumerable<SourceFile> files) => Of(files.SelectMany(file => new[] { file.Path, file.Text }));

    /// <summary>
    /// Stands for the code of one folder of this project (embedded by the project file), so that a change to the
    /// synthesiser renders the sounds again but leaves the atlases alone, and nobody has a version number to remember.
    /// </summary>
    public static string OfCode(string folder)
    {
        var assembly = typeof(Fingerprint).Assembly;
        var names = assembly.GetManifestResourceNames().Where(name => name.StartsWith(folder + ".", StringComparison.Ordinal));
        return Of(names.Order(StringComparer.Ordinal).Select(name =>
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            return reader.ReadToEnd();
        }));
    }
}
