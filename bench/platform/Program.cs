using Dovuduvav.Bench.Platform;

// Figures for the headless loop, scene loading and settings writes. Run in Release:
//   dotnet run -c Release --project bench/platform
Console.WriteLine(LoopBench.Run());
Console.WriteLine(SceneLoadBench.Run());
Console.WriteLine(StoreWriteBench.Run());
Console.WriteLine(SceneAllocationBench.Run());
Console.WriteLine(MagicAllocationBench.Run());
Console.WriteLine(BattleBench.Run());
