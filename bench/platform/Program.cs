using Dovuduvav.Bench.Platform;

// Figures for the headless loop, scene loading and settings writes. Run in Release:
//   dotnet run -c Release --project bench/platform
// ("-- ambient" runs the ambient figure alone.)
if (args.Length > 0 && args[0] == "ambient")
{
    Console.WriteLine(AmbientBench.Run());
    return;
}
Console.WriteLine(LoopBench.Run());
Console.WriteLine(SceneLoadBench.Run());
Console.WriteLine(StoreWriteBench.Run());
Console.WriteLine(SceneAllocationBench.Run());
Console.WriteLine(MagicAllocationBench.Run());
Console.WriteLine(BattleBench.Run());
Console.WriteLine(AmbientBench.Run());
