using Gemfall.Desktop;

return GemfallProgram.Main(args);
