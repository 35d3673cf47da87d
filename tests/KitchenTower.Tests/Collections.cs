namespace KitchenTower.Tests;

/// <summary>
/// Tests that call SDL in this process run one after another: its hints and its quit reach every user in the
/// process. (Tests that start the game run it in a process and on an X server of its own, so they need no collection.)
/// </summary>
[CollectionDefinition(nameof(SdlInProcess))]
public sealed class SdlInProcess;

/// <summary>
/// Tests that count a thread's allocations run after all others, alone: when another thread's collection lands
/// while the measuring thread holds a partly used allocation block, <see cref="GC.GetAllocatedBytesForCurrentThread"/>
/// can count up to a block (about 8 KB) the thread never allocated.
/// </summary>
[CollectionDefinition(nameof(MeasuredAlone), DisableParallelization = true)]
public sealed class MeasuredAlone;
