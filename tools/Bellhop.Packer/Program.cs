/*
 * Command line of the packer: the root command packs the content, and "preview" draws a contact
 * sheet instead. Both actions run inside Report, which prints the text they return or the faults
 * in the sources, and turns the outcome into the exit code. The options are declared first because
 * the commands and their actions refer to them.
 */
using System.CommandLine;
using Bellhop.Packer.Pipeline;
using Bellhop.Packer.Preview;

// Recursive lets the option be given to "preview" as well; --package is not recursive, since only
// the root command fills a package.
var content = new Option<string>("--content") { Description = "The sources.", DefaultValueFactory = _ => "content", Recursive = true };
var cache = new Option<string>("--cache")
{
    Description = "Where finished work is kept between runs.",
    DefaultValueFactory = _ => "artifacts/content-cache",
    Recursive = true,
};
var package = new Option<string>("--package") { Description = "The folder to fill.", DefaultValueFactory = _ => "artifacts/content" };

var subject = new Argument<string>("subject") { Description = "An atlas name, or the path of one sheet." };
var picture = new Option<string>("--out") { Description = "The PNG to write.", Required = true };
var only = new Option<string>("--only") { Description = "A regular expression that sprite names must match.", DefaultValueFactory = _ => "" };
var cell = new Option<int>("--size") { Description = "The longest side of a sprite in the picture.", DefaultValueFactory = _ => 320 };
var preview = new Command("preview", "Draws a labelled contact sheet of sprites.") { subject, picture, only, cell };
preview.SetAction(given => Report(() =>
{
    // Prepare runs the generators too, so generated sheets can be previewed like those written by
    // hand. It holds the cache lock only until it returns.
    var context = ContentPacker.Prepare(given.GetRequiredValue(content), given.GetRequiredValue(cache));
    var sprites = ContactSheet.Select(context, given.GetRequiredValue(subject), given.GetRequiredValue(only));
    ContactSheet.Write(sprites, given.GetValue(cell), given.GetRequiredValue(picture));
    return $"{sprites.Count} sprites drawn to {given.GetValue(picture)}";
}));

var root = new RootCommand("Turns the content sources into the package that the game loads.") { content, cache, package, preview };
root.SetAction(given => Report(() =>
    ContentPacker.Pack(given.GetRequiredValue(content), given.GetRequiredValue(cache), given.GetRequiredValue(package)).ToString()));
return root.Parse(args).Invoke();

// Gives 0 on success and 1 for a ContentException, whose message goes to the error stream so that
// normal output stays free of it. Other exceptions pass through.
static int Report(Func<string> work)
{
    try
    {
        Console.WriteLine(work());
        return 0;
    }
    catch (ContentException failure)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
}
