// Benchmarks print numbers; they pass or fail nothing. "tweens", "render", "map", "play", "opening" and "players" pick
// one (default all of these); "startup" and "memory" time the executable beside the bare window; "phases"
// prints bytes per frame per phase of play once warm; "finish" times won levels' finales played out at once;
// "idle" the processor time of the idle window.
var which = args.Length > 0 ? args[0] : "all";
var rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
if (which is "all" or "tweens") Gemfall.Bench.TweenBench.Run();
if (which is "all" or "render") Gemfall.Bench.RenderBench.Run(rest);
if (which is "all" or "map") Gemfall.Bench.MapScrollBench.Run(rest);
if (which is "all" or "play") Gemfall.Bench.PlayBench.Run(rest);
if (which is "all" or "opening") Gemfall.Bench.OpeningBench.Run();
if (which is "phases") Gemfall.Bench.PhaseBench.Run(rest);
if (which is "finish") Gemfall.Bench.FinishBench.Run(rest);
if (which is "allocs") Gemfall.Bench.AllocBench.Run(rest);
if (which is "startup" or "memory") Gemfall.Bench.ProcessBench.Run(which, rest);
if (which is "idle") Gemfall.Bench.IdleBench.Run(rest);
if (which is "levelframes") Gemfall.Bench.LevelFramesBench.Run(rest);
if (which is "all" or "players") Gemfall.Bench.PlayersBench.Run(rest);
