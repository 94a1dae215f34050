namespace Bellhop.Packer.Pipeline;

/// <summary>Turns sources into assets. Every implementation in this assembly is run, in parallel with the others.</summary>
internal interface IPackStep
{
    IEnumerable<Asset> Run(PackContext context);
}

/// <summary>
/// Expands a compact description into ordinary sources (sheets, templates, tables, texts) before the steps run.
/// Every implementation in this assembly is run; each sees only the hand-written sources.
/// </summary>
internal interface ISourceGenerator
{
    IEnumerable<GeneratedSource> Generate(SourceTree sources);
}

/// <summary>A source as if it stood in the content folder at <paramref name="Path"/>, such as "art/Map1ItemAtlas/cups.svg".</summary>
internal sealed record GeneratedSource(string Path, string Text);

/// <summary>What a step works with.</summary>
internal sealed record PackContext(SourceTree Sources, BuildCache Cache);
