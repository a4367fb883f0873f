using Dovuduvav.Bench.Desktop;

return FrameBench.Run(args);
