/*
 * Turns the result of GameProgram.Run into the process's exit code.
 */
using Dovuduvav.Desktop;

// Comes before Console.Out and Console.Error, which .NET opens on first use.
WindowsConsole.AttachToParent();
return GameProgram.Run(args, Console.Out, Console.Error);
