/*
 * Passes the process arguments to GemfallProgram.Run and returns its exit code.
 */
using Gemfall.Desktop;

return GemfallProgram.Run(args);
