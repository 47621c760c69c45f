/*
 * Gathers each discovered tool's command under one root and returns the invoked command's exit
 * code.
 */
using System.CommandLine;
using Mofu.Tools;

var root = new RootCommand("The developers' commands for Mofu Labyrinth.");
foreach (var tool in Discovery.All<ITool>())
    root.Add(tool.Build());
return root.Parse(args).Invoke();
