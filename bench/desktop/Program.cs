using Dovuduvav.Bench.Desktop;

// "story [FRAMES] [SCENE…]" measures the story's scenes, "magic …" the magic's frames, "dragon [FRAMES]" the dragon flight against the main area; anything else the frame bench.
if (args.Length > 0 && args[0] == "story")
{
    return StoryBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300, args.Length > 2 ? args[2..] : []);
}
if (args.Length > 0 && args[0] == "dragon")
{
    return DragonBench.Run(args[1..]);
}
return args.Length > 0 && args[0] == "magic" ? MagicBench.Run(args[1..]) : FrameBench.Run(args);
