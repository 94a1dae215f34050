using System.Buffers;
using System.Collections.ObjectModel;
using System.CommandLine;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>`untranslated`: the English texts that a language still lacks, ready to be translated into its folder of texts.</summary>
public sealed class UntranslatedVerb : IVerb
{
    public Command Create()
    {
        var locale = new Option<string[]>("--locale") { Description = "Only these languages' codes.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("untranslated", "Lists, for each language, the keys that have only an English text.") { locale };
        command.SetAction(arguments =>
        {
            using var host = GameHost.Bare();
            var texts = TranslationCheck.Load(host);
            var english = texts[LocalizationManager.English];
            var wanted = arguments.GetValue(locale) is [_, ..] codes ? codes : [.. LocalizationManager.supportedLocale];
            var count = 0;
            foreach (var code in wanted.Where(code => code != LocalizationManager.English))
            {
                var missing = TranslationCheck.Missing(english, texts.GetValueOrDefault(code) ?? ReadOnlyDictionary<string, string>.Empty);
                count += missing.Count;
                if (missing.Count == 0)
                    continue;

                // In the form of the language's own files: key, then the English text to replace.
                Console.WriteLine($"# {code}: {missing.Count}");
                missing.ForEach(key => Console.WriteLine($"{key}: {Quoted(english[key])}"));
            }

            Console.WriteLine($"{count} texts to translate");
            return 0;
        });
        return command;
    }

    // A JSON text, escaped only where JSON requires it.
    private static string Quoted(string text)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            writer.WriteStringValue(text);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
