/*
 * Passes the arguments to ProofCommandLine.Run and returns its exit code.
 */
using Gemfall.Proof;

return ProofCommandLine.Run(args, Console.Out, Console.Error);
