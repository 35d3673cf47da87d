namespace KitchenTower.Tests;

/// <summary>
/// Tests that start the desktop game, an X server or a window, or change SDL's process-wide state, run one after
/// another in this collection (beside the in-process tests, which run in parallel): X servers, windows and the
/// machine's cores are shared, and SDL's hints and its quit reach every user in the process.
/// </summary>
[CollectionDefinition(nameof(OneAtATime))]
public sealed class OneAtATime;

/// <summary>
/// Tests that count a thread's allocations run after all others, alone: when another thread's collection lands
/// while the measuring thread holds a partly used allocation block, <see cref="GC.GetAllocatedBytesForCurrentThread"/>
/// can count up to a block (about 8 KB) the thread never allocated.
/// </summary>
[CollectionDefinition(nameof(MeasuredAlone), DisableParallelization = true)]
public sealed class MeasuredAlone;
