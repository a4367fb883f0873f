/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
using Dovuduvav.Desktop;

return GameProgram.Run(args, Console.Out, Console.Error);
