/*
 * Runs ServerProgram on the console streams and returns its exit code.
 */
using Dovuduvav.Server;

return await ServerProgram.RunAsync(args, Console.Out, Console.Error);
