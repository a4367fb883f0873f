using Dovuduvav.Bench.Platform;

// Figures for the headless loop, scene loading, settings writes, the ambient scripts and the
// whole story played headless. Run in Release (naming benches, e.g. `-- ambient` or `-- story`,
// runs only those):
//   dotnet run -c Release --project bench/platform
var benches = new (string Name, Func<string> Run)[]
{
    ("loop", () => LoopBench.Run()),
    ("load", SceneLoadBench.Run),
    ("store", StoreWriteBench.Run),
    ("scenes", SceneAllocationBench.Run),
    ("magic", MagicAllocationBench.Run),
    ("battle", BattleBench.Run),
    ("ambient", AmbientBench.Run),
    ("story", () => FullStoryBench.Run()),
};
foreach ((string name, Func<string> run) in benches)
{
    if (args.Length == 0 || args.Contains(name))
    {
        Console.WriteLine(run());
    }
}
