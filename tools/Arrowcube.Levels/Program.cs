/*
 * Registers each subcommand on one root command, then returns the invoked command's result as the
 * process exit code.
 */
using System.CommandLine;
using Arrowcube.Levels;

var root = new RootCommand("Arrowcube's level tool: makes the levels the game ships and checks them.")
{
    GenerateCommand.Create(),
    MakeLevelsCommand.Create(),
    VerifyCommand.Create(),
    SeriesCommand.CreateDaily(),
    SeriesCommand.CreateEndless(),
};
return root.Parse(args).Invoke();
