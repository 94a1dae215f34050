namespace Bellhop.Packer.Pipeline;

/// <summary>Faults in the sources, one a line, in the form that compilers use and editors can jump to.</summary>
internal sealed class ContentException : Exception
{
    public ContentException(string file, long line, string text)
        : base($"{file}({line}): error: {text}")
    {
    }

    public ContentException(IEnumerable<ContentException> faults)
        : base(string.Join('\n', faults.SelectMany(fault => fault.Message.Split('\n')).Distinct().Order(StringComparer.Ordinal)))
    {
    }
}
