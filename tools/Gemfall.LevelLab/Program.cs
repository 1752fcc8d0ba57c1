/*
 * Hands the arguments, the console and both standard streams to LabProgram.Run, whose result
 * becomes the exit code.
 */
using Gemfall.LevelLab;
using Spectre.Console;

return LabProgram.Run(args, AnsiConsole.Console, Console.Out, Console.Error);
