/*
 * Adds a command per discovered verb, then parses and runs the arguments.
 */
using System.CommandLine;
using Bellhop.Tools;

var command = new RootCommand("Drives the real game without a player.");
foreach (var verb in Discovery.All<IVerb>())
    command.Add(verb.Create());
return command.Parse(args).Invoke();
