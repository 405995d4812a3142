/*
 * Hands the arguments and the console streams to ReportCommand; its result becomes the exit code.
 */
using Feral.Report;

return ReportCommand.Run(args, Console.Out, Console.Error);
