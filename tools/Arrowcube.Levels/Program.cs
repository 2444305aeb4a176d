using System.CommandLine;
using Arrowcube.Levels;

var root = new RootCommand("Arrowcube's level tool: checks the level files the game ships.")
{
    VerifyCommand.Create(),
};
return root.Parse(args).Invoke();
