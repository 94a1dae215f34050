using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Sound;

/// <summary>Synthesises the recipes in sounds/effects/ and the scores in sounds/music/.</summary>
internal sealed class SoundStep : IPackStep
{
    private static readonly string Code = Fingerprint.OfCode("Sound");

    public IEnumerable<Asset> Run(PackContext context)
    {
        var band = context.Sources.Find("sounds/instruments.yaml");
        var instruments = band is null ? [] : Instrument.ReadAll(band);
        return [.. Render("sounds/effects", Effects), .. Render("sounds/music", Tune)];

        List<Asset> Render(string folder, Func<SourceFile, IEnumerable<Asset>> render) =>
            Work.MapMany(context.Sources.Below(folder, ".yaml"), file =>
                context.Cache.GetOrMake(file.Path, Fingerprint.Of(Code, band?.Text ?? "", file.Text), () => render(file)));

        Asset[] Effects(SourceFile file) => Work.Map(file.Entries(file.ParseYaml()), effect =>
            new Asset($"Audios/Sound/{effect.Key}", "wav", Recipe.Render(file, effect.Value, instruments).ToWav()));

        // Each tune has a folder, and so a bundle, to itself: a hotel's music is downloaded with the hotel.
        Asset[] Tune(SourceFile file) =>
            [new Asset($"Audios/BGM/{file.Name}/{file.Name}", "wav", new Score(file).Render(instruments).ToWav())];
    }
}
