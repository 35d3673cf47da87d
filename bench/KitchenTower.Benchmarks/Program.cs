using BenchmarkDotNet.Running;
using KitchenTower.Benchmarks;

// dotnet run -c Release --project bench/KitchenTower.Benchmarks -- --filter '*' [--job short]
// "frames" instead splits the frames of a staffed tower into those that change a shown text and those that do
// not, and prints what each kind allocates; "frames --boosted" does so with boosts counting down.
if (args is ["frames", ..])
{
    var tower = new StaffedTower(boosted: args.Contains("--boosted"));
    long quiet = 0, quietBytes = 0, noisy = 0, noisyBytes = 0;
    for (var i = 0; i < 3600; i++)
    {
        var versions = tower.TextVersions();
        var before = GC.GetAllocatedBytesForCurrentThread();
        tower.Frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (tower.TextVersions() == versions)
        {
            quiet++;
            quietBytes += bytes;
        }
        else
        {
            noisy++;
            noisyBytes += bytes;
        }
    }

    Console.WriteLine($"frames without text change: {quiet}, allocated {quietBytes} B in all");
    Console.WriteLine($"frames with a text change: {noisy}, allocated {noisyBytes} B in all ({(noisy == 0 ? 0 : noisyBytes / noisy)} B each on average)");
    return 0;
}

// "layers" plays a minute of the staffed tower drawn at 1080x1920 with kept layers and prints how often layers
// were recorded, how many subtrees were skipped and what the drawing allocated.
if (args is ["layers", ..])
{
    RenderBenchmark.PrintLayerCounts();
    return 0;
}

// "present-table" runs the Release build of the game in a window through each present path, at two sizes, with a new
// game and with twenty staffed floors, beside the cost of presenting a picture with no game, and prints the table.
if (args is ["present-table", ..])
{
    return PresentTable.Run(args);
}

// "frame-table" plays the game's costly cases on the software and GL paths, in pairs, and prints what each costs
// per wall second, per frame and in wake-ups; "--against DIR" plays another clone's build beside this one.
if (args is ["frame-table", ..])
{
    return FrameCostTable.Run(args);
}

// "tap-trace" buys ten levels in the kitchen popup of a twenty-floor tower and counts what the one tap set in motion.
if (args is ["tap-trace", ..])
{
    return TapTrace.Run();
}

// "staffed-save DIR" writes the table's staffed save into DIR, to play or profile by hand.
if (args is ["staffed-save", var folder])
{
    return PresentTable.WriteSave(folder);
}

// "tune" searches the later restaurants' sections for a journey that meets the balance targets.
if (args is ["tune", ..])
{
    return BalanceTuning.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
