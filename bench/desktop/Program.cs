using Dovuduvav.Bench.Desktop;

return args.Length > 0 && args[0] == "magic" ? MagicBench.Run(args[1..]) : FrameBench.Run(args);
