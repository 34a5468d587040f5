/*
 * Hands the arguments to the subcommand they name and returns its result as the process's exit
 * code.
 */
using System.CommandLine;
using Pellucor.Dev;

var root = new RootCommand("Tools for working on Pellucor.")
{
    CheckCommand.Create(),
    AutoplayCommand.Create(),
    SystemsCommand.Create(),
    PackCommand.Create(),
    GalleryCommand.Create(),
    BenchCommand.Create(),
    MonkeyCommand.Create(),
    KillsCommand.Create(),
};
return root.Parse(args).Invoke();
