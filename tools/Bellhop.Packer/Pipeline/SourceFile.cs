namespace Bellhop.Packer.Pipeline;

/// <summary>One source, written by hand or by a generator.</summary>
/// <param name="Path">Its path below the content folder, with forward slashes.</param>
/// <param name="Text">What it says.</param>
/// <param name="Location">Where a person finds it on disk.</param>
internal sealed record SourceFile(string Path, string Text, string Location)
{
    /// <summary>The file name without its extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>The folders between the root and the file: "UI/Common" for templates/UI/Common/Notice.yaml.</summary>
    public string Folder => string.Join('/', Path.Split('/')[1..^1]);

    /// <summary>"UI/Common/Notice" for templates/UI/Common/Notice.yaml.</summary>
    public string ResourcePath => Folder.Length == 0 ? Name : $"{Folder}/{Name}";

    public ContentException Error(long line, string text) => new(Location, line, text);
}
